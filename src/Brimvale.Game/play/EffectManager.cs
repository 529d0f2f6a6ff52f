/*
 * Turns a request for an explosion or a highlight into a temporary scene object. Each public show
 * method hands its own template and a position to Show, which spawns the copy and schedules its
 * removal. Callers go through the static instance that Awake claims, with a null-conditional call,
 * so play goes on without effects when there is none.
 */
using System.Numerics;
using Brimvale.Engine;

namespace Brimvale.Game.Play;

/// <summary>Shows the short-lived effects of a level: each is a copy of its template, gone 3 s later.</summary>
public sealed class EffectManager : Component
{
    private static EffectManager? _instance;
    public static EffectManager? instance => _instance.Alive();

    public const float Lifetime = 3f;

    public Template? bombBigTemplate;
    public Template? bombSmallTemplate;
    public Template? hiddenBomb;
    public Template? diamondBomb;
    public Template? focusEffect;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    public void showBombBig(float x, float y, float z) => Show(bombBigTemplate, x, y, z);
    public void showBombSmall(float x, float y, float z) => Show(bombSmallTemplate, x, y, z);
    public void showHiddenBomb(float x, float y, float z) => Show(hiddenBomb, x, y, z);
    public void showDiamondBomb(float x, float y, float z) => Show(diamondBomb, x, y, z);
    public void showFocusEffect(float x, float y, float z) => Show(focusEffect, x, y, z);

    private static void Show(Template? template, float x, float y, float z)
    {
        // An effect whose template is not set is skipped, so the caller's destruction or scoring
        // still runs on.
        if (template == null) return;
        var fx = GameObject.Instantiate(template, new Vector3(x, y, z));
        GameObject.Destroy(fx, Lifetime);
    }
}
