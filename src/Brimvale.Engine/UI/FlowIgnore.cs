namespace Brimvale.Engine.UI;

/// <summary>Marks a child that a <see cref="FlowLayout"/> leaves where it is (a frame's ribbon or close button).</summary>
public sealed class FlowIgnore : Component
{
}
