using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Core;

/// <summary>
/// Keeps the field framed the same way on every screen shape: the designed width stays visible (or the
/// designed height, or a blend), by setting the orthographic camera's size every frame. A screen wider than the
/// designed shape shows the whole designed area, centred, with more of the background on both sides: keeping
/// the width there would cut the top and bottom off.
/// </summary>
public sealed class CameraConstantWidth : Component
{
    internal Vector2 _defaultResolution = new(1080f, 1920f);
    internal float _widthOrHeight;

    private Camera _camera = null!;
    private float _targetAspect;
    private float _initialOrthoSize;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"'{Name}' needs a camera");
        _targetAspect = _defaultResolution.X / _defaultResolution.Y;
        _initialOrthoSize = _camera.OrthographicSize;
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        var aspect = MathF.Min((float)Engine.Screen.Width / Engine.Screen.Height, _targetAspect);
        var widthKeepingSize = _initialOrthoSize * (_targetAspect / aspect);
        var t = Math.Clamp(_widthOrHeight, 0f, 1f);
        _camera.OrthographicSize = widthKeepingSize + ((_initialOrthoSize - widthKeepingSize) * t);
    }
}
