namespace Brimvale.Desktop;

/// <summary>
/// Follows each text's box from frame to frame, so a text whose size changes every frame (a panel growing in, a
/// pressed button sinking, a window being dragged larger) is drawn from the texture made when the change began,
/// scaled, instead of being shaped and rasterised again in every frame of it (a panel's entrance is some fourteen
/// sizes, each of which stayed on the text pages). Once the size holds for a frame the text is made at that size.
/// A text that changes size once, as a layout does, is made at its new size at once.
/// </summary>
/// <typeparam name="TKey">What a texture is made for: the text, its style, its box and its scale.</typeparam>
public sealed class TextSettle<TKey> where TKey : struct, IEquatable<TKey>
{
    /// <summary>Texts not asked for over this many frames are forgotten.</summary>
    public const int ForgetAfter = 600;

    private sealed class Track
    {
        public TKey Asked;
        public long AskedIn = long.MinValue;
        public bool Reused;
        public TKey Made;
        public bool HasMade;
    }

    private readonly Dictionary<object, Track> tracks = new(ReferenceEqualityComparer.Instance);

    /// <summary>Texts followed now.</summary>
    public int Count => tracks.Count;

    /// <summary>
    /// Called for a text whose texture at <paramref name="key"/> does not exist in frame <paramref name="frame"/>:
    /// true with the key of an earlier texture of it to draw scaled when its size is still changing, false when the
    /// caller should make it now (and then say so with <see cref="Made"/>). Asked twice in one frame for the same key,
    /// as a frame that is traced before it is drawn does, it answers the same both times. Frames are numbered as
    /// they are drawn.
    /// </summary>
    public bool TryReuse(object text, TKey key, long frame, Func<TKey, bool> usable, out TKey made)
    {
        if (!tracks.TryGetValue(text, out var t)) tracks[text] = t = new Track();
        // Frames gone through without drawing (looked at ahead, or left out as unchanged) share a number with the
        // frame drawn next, so a text asked for at another size in this numbered frame is changing too; and a frame
        // that found the texture made in the one before does not ask, so a text asked for two frames ago still
        // counts as moving.
        bool moving = t.AskedIn == frame && t.Asked.Equals(key) ? t.Reused : t.AskedIn >= frame - 2 && !t.Asked.Equals(key);
        t.Asked = key;
        t.AskedIn = frame;
        t.Reused = moving && t.HasMade && usable(t.Made);
        made = t.Made;
        return t.Reused;
    }

    /// <summary>A texture of the text was made at this key: the one to scale while its size changes next.</summary>
    public void Made(object text, TKey key)
    {
        if (!tracks.TryGetValue(text, out var t)) tracks[text] = t = new Track();
        t.Made = key;
        t.HasMade = true;
    }

    /// <summary>Forgets the texts not asked for in the last <see cref="ForgetAfter"/> frames.</summary>
    public void Prune(long frame)
    {
        List<object>? gone = null;
        foreach (var (text, t) in tracks)
            if (t.AskedIn < frame - ForgetAfter) (gone ??= new()).Add(text);
        if (gone != null) foreach (var text in gone) tracks.Remove(text);
    }
}
