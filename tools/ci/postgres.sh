#!/usr/bin/env bash
# A throwaway PostgreSQL cluster for the server tests and the load benchmark.
#   tools/ci/postgres.sh start   start it (idempotent); prints the connection string
#   tools/ci/postgres.sh stop    stop it and delete its files
#   tools/ci/postgres.sh status  exit 0 when it is running
# It listens on 127.0.0.1 only. The connection string is also written to
# $BRIMVALE_PG_DIR/connection-string, so a CI step can export it as BRIMVALE_TEST_POSTGRES.
set -euo pipefail

PORT="${BRIMVALE_PG_PORT:-55432}"
ROOT="${BRIMVALE_PG_DIR:-${TMPDIR:-/tmp}/brimvale-postgres}"
DATA="$ROOT/data"
LOG="$ROOT/server.log"
CONN_FILE="$ROOT/connection-string"
ROLE=brimvale_test
DB=brimvale_test
CONN="Host=127.0.0.1;Port=$PORT;Username=$ROLE;Password=$ROLE;Database=$DB"

find_bin() {
    local dir
    dir="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)"
    if [ -z "$dir" ]; then
        echo "PostgreSQL is not installed (apt-get install postgresql)" >&2
        exit 1
    fi
    echo "$dir"
}

# initdb and postgres refuse to run as root, so as root they run as the postgres user.
as_owner() {
    if [ "$(id -u)" = 0 ]; then
        runuser -u postgres -- "$@"
    else
        "$@"
    fi
}

psql_admin() {
    as_owner "$BIN/psql" -X -q -v ON_ERROR_STOP=1 -h "$ROOT" -p "$PORT" -U postgres -d postgres "$@"
}

start() {
    BIN="$(find_bin)"
    if ! as_owner "$BIN/pg_ctl" -D "$DATA" status >/dev/null 2>&1; then
        if [ ! -f "$DATA/PG_VERSION" ]; then
            mkdir -p "$ROOT"
            [ "$(id -u)" = 0 ] && chown postgres: "$ROOT"
            as_owner "$BIN/initdb" -D "$DATA" -U postgres --auth-local=trust --auth-host=scram-sha-256 \
                --encoding=UTF8 --locale=C.UTF-8 >"$ROOT/initdb.log"
        fi
        as_owner "$BIN/pg_ctl" -D "$DATA" -l "$LOG" -w -t 60 \
            -o "-c listen_addresses=127.0.0.1 -p $PORT -k $ROOT -c max_connections=300" start >/dev/null
    fi
    if [ "$(psql_admin -tAc "SELECT 1 FROM pg_roles WHERE rolname = '$ROLE'")" != 1 ]; then
        psql_admin -c "CREATE ROLE $ROLE LOGIN PASSWORD '$ROLE'"
    fi
    if [ "$(psql_admin -tAc "SELECT 1 FROM pg_database WHERE datname = '$DB'")" != 1 ]; then
        psql_admin -c "CREATE DATABASE $DB OWNER $ROLE"
    fi
    echo "$CONN" >"$CONN_FILE"
    echo "$CONN"
}

stop() {
    BIN="$(find_bin)"
    if [ -f "$DATA/PG_VERSION" ]; then
        as_owner "$BIN/pg_ctl" -D "$DATA" -m fast -w stop >/dev/null 2>&1 || true
    fi
    rm -rf "$ROOT"
}

status() {
    BIN="$(find_bin)"
    as_owner "$BIN/pg_ctl" -D "$DATA" status >/dev/null 2>&1
}

case "${1:-}" in
    start) start ;;
    stop) stop ;;
    status) status ;;
    *) echo "usage: $0 start|stop|status" >&2; exit 2 ;;
esac
