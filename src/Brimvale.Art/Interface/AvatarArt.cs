/*
 * Register pairs each background colour with the method that paints a character and hands UiBook
 * one 64 by 64 paint callback per pair. Badge is the body of that callback: it builds the rim and
 * coloured disc, lets the character paint inside the disc, then lays shading and sheen on top. The
 * character methods therefore only draw a figure in 64-unit coordinates and leave the round frame
 * to Badge.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// The built-in avatars: a character on a round badge with a brass rim, each badge its own colour so
/// the avatars tell apart even at a glance. Number 0 is the default, a plain miner silhouette.
/// </summary>
internal static class AvatarArt
{
    /// <summary>
    /// The position in the array is the avatar's number and ends up in its key, so Cat, thirteenth
    /// in the list, becomes "avatar/12". Inserting or reordering entries renumbers those after
    /// them.
    /// </summary>
    public static void Register()
    {
        (SKColor back, Action<SKCanvas> who)[] avatars =
        {
            (new SKColor(0xB4, 0xAE, 0xA6), MinerAvatars.Silhouette),
            (new SKColor(0x4C, 0x9C, 0xE8), MinerAvatars.RedBeard),
            (new SKColor(0x5C, 0xC0, 0x6A), MinerAvatars.Braids),
            (new SKColor(0xA0, 0x6C, 0xD8), MinerAvatars.OldTimer),
            (new SKColor(0xF0, 0x9C, 0x3C), CreatureAvatars.Mole),
            (new SKColor(0x5C, 0xC8, 0xC8), CreatureAvatars.Mouse),
            (new SKColor(0x3A, 0x4C, 0x9C), CreatureAvatars.Owl),
            (new SKColor(0x7C, 0xBC, 0x4A), CreatureAvatars.Fox),
            (new SKColor(0xE0, 0x50, 0x48), CreatureAvatars.Robot),
            (new SKColor(0xE8, 0xC4, 0x6C), MinerAvatars.Prospector),
            (new SKColor(0x5A, 0x2E, 0x86), CreatureAvatars.GemSpirit),
            (new SKColor(0xD8, 0x4C, 0x7C), MinerAvatars.Headlamp),
            (new SKColor(0x6C, 0xB0, 0xE0), BurrowAvatars.Cat),
            (new SKColor(0xE8, 0xA0, 0x40), BurrowAvatars.Bat),
            (new SKColor(0xB0, 0x5C, 0xC8), BurrowAvatars.Frog),
            (new SKColor(0x58, 0xB4, 0x9C), BurrowAvatars.BearCub),
            (new SKColor(0xE8, 0x7C, 0x9C), BurrowAvatars.Rabbit),
            (new SKColor(0x7C, 0xC4, 0xF0), BurrowAvatars.Penguin),
            (new SKColor(0xC8, 0x54, 0x3C), CrewAvatars.Foreman),
            (new SKColor(0xF0, 0xC8, 0x50), CrewAvatars.Engineer),
            (new SKColor(0x4C, 0xA8, 0x70), CrewAvatars.Apprentice),
            (new SKColor(0x5C, 0x6C, 0xB8), CrewAvatars.Smith),
            (new SKColor(0x8C, 0x5C, 0xB4), CrewAvatars.RockGolem),
            (new SKColor(0xF0, 0x84, 0x50), CrewAvatars.Hatchling),
        };
        for (int i = 0; i < avatars.Length; i++)
        {
            // Declared inside the loop, so each callback captures its own pair.
            var (back, who) = avatars[i];
            UiBook.Add("avatar/" + i, 64, 64, c => Badge(c, back, who));
        }
    }

    private static void Badge(SKCanvas c, SKColor back, Action<SKCanvas> who)
    {
        // With Face's outline reaching 1.4 units outside this 30.5 radius, the badge ends at 31.9,
        // just inside the 32 available.
        using var rim = Shapes.Circle(32, 32, 30.5f);
        Brush.Shadow(c, rim, 0, 1.2f, 1, Brush.Black(0.4f));
        Brass.Face(c, rim, 1.4f);
        using var field = Shapes.Circle(32, 32, 26.5f);
        Brush.Fill(c, field, Brush.Radial(26, 22, 36, Brush.Mix(back, Palette.White, 0.35f), back, Brush.Mix(back, Palette.Ink, 0.35f)));
        // Figures may run past the disc, and the clip trims them. It has to be lifted before the
        // ink ring, whose outer half lies outside the field.
        c.Save();
        c.ClipPath(field, SKClipOperation.Intersect, true);
        who(c);
        c.Restore();
        Brush.Crescent(c, field, 0, -2, Brush.Black(0.25f));
        Brush.Stroke(c, field, Palette.Ink, 1.6f);
        using var sheen = Shapes.Oval(26, 14, 14, 6);
        Brush.Fill(c, sheen, Brush.White(0.18f));
    }
}
