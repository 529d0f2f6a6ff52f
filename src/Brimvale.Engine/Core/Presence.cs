
namespace Brimvale.Engine;

public static class Presence
{
    /// <summary>
    /// The object itself while it lives, null once destroyed: the engine's notion of "absent". An object of another
    /// runtime than the current one (a test or tool may run several) is absent too.
    /// </summary>
    public static T? Alive<T>(this T? component) where T : Component =>
        component is { IsDestroyed: false } && ReferenceEquals(component.GameObject.Runtime, Runtime.Current) ? component : null;

    public static GameObject? Alive(this GameObject? obj) =>
        obj is { IsDestroyed: false } && ReferenceEquals(obj.Runtime, Runtime.Current) ? obj : null;

    public static bool Exists(this Component? component) => component.Alive() != null;
    public static bool Exists(this GameObject? obj) => obj.Alive() != null;

    /// <summary>
    /// The single-instance rule: the first live component of a class becomes its instance; a later one,
    /// while the first lives, destroys its own object and reports false.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T candidate) where T : Component
    {
        if (slot.Alive() != null && !ReferenceEquals(slot, candidate))
        {
            GameObject.Destroy(candidate.GameObject);
            return false;
        }
        slot = candidate;
        return true;
    }
}
