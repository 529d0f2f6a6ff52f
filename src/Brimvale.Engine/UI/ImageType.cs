
/*
 * Holds the choices for Image.Type, which starts as Simple because that is zero.
 */
namespace Brimvale.Engine.UI;

public enum ImageType { Simple, Sliced }
