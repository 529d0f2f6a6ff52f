using System.Numerics;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
