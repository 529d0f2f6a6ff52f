using System.Numerics;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.UI;

public enum ImageType { Simple, Sliced }
