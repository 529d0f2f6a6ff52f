using System.Numerics;
using Brimvale.Engine;

namespace Brimvale.Game.Play;

public sealed partial class GameManager
{
    /// <summary>Decided once: a window narrower than 1.7 to 1 needs the field squeezed to fit.</summary>
    public bool isReposition()
    {
        if (!_isCheckReposition)
        {
            _isCheckReposition = true;
            _isReposition = Camera.Main.Aspect < 1.7f;
        }
        return _isReposition;
    }

    public float _getNewScreenWidth()
    {
        if (_newScreenWidth == 0)
        {
            var cam = Camera.Main;
            _newScreenWidth = cam.ViewportToWorld(Vector2.One).X - cam.ViewportToWorld(Vector2.Zero).X;
        }
        return _newScreenWidth;
    }

    /// <summary>Maps the description's field, x from -8.9 to 8.9, proportionally onto the visible width.</summary>
    public float getItemNewXPos(float currentX)
    {
        float w = _getNewScreenWidth();
        return (currentX + _standardScreenWidth / 2) / _standardScreenWidth * w - w / 2;
    }
}
