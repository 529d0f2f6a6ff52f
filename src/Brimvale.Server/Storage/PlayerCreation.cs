/*
 * Tells how CreatePlayerAsync ended: inserted, or refused over the name or id.
 */
namespace Brimvale.Server.Storage;

public enum PlayerCreation
{
    Created,
    UserNameTaken,
    UserIdTaken,
}
