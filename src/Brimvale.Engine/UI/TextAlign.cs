
/*
 * Lists text placements row by row; the zero value is TopLeft, though Text defaults to Center.
 */
namespace Brimvale.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
