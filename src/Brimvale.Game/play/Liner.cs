/*
 * Draws the rope by setting the near end of a LineRenderer once in Start and moving its far end in
 * every LateUpdate.
 */
using System.Runtime.CompilerServices;
using Brimvale.Engine;

namespace Brimvale.Game.Play;

/// <summary>The rope from the reel to the claw.</summary>
public sealed class Liner : Component
{
    public LineRenderer? lineRender;
    public GameObject? startPoint;
    public GameObject? endPoint;

    protected override void Start()
    {
        lineRender ??= GetComponent<LineRenderer>();
        // Read only here, so a start point that moves later leaves this end behind.
        if (lineRender != null && startPoint != null) lineRender.From = startPoint.Position;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void LateUpdate()
    {
        if (lineRender != null && endPoint != null) lineRender.To = endPoint.Position;
    }
}
