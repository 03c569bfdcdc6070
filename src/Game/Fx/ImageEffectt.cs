using HeroArcade.Engine;

namespace HeroArcade.Game;

/// <summary>Cycles the image on its object through a gradient and back, in game time.</summary>
public sealed class ImageEffectt : Component
{
    public Gradient gradient = new();
    /// <summary>Gradient sweeps per second (one way).</summary>
    public float speed = 1f;

    UiImage? _image;

    protected override void OnCreated() => _image = GetComponent<UiImage>();

    protected override void OnFrame()
    {
        _image ??= GetComponent<UiImage>();
        if (_image == null || gradient == null) return;
        // A triangle wave, 0 to 1 and back, so the colours never jump.
        float t = Mathx.PingPong(Time.Time * speed, 1f);
        _image.Color = gradient.Evaluate(t);
    }
}
