using Wavecrest.Engine;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.UI;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Demo scene: the button bursts the spray and counts presses; the slider sets the swell.</summary>
public sealed class DemoPanel : Component
{
    public Text? caption;
    public Slider? swell;
    int _splashes;

    public void Splash()
    {
        _splashes++;
        FindObjectOfType<ParticleSystem>()?.Emit(40);
        if (caption != null) caption.text = $"Splashes: {_splashes}";
    }

    public void SetSwell(float value)
    {
        foreach (var bob in FindObjectsOfType<DemoBob>()) bob.swell = value * 2;
    }
}
