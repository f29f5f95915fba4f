using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>Fades a countdown picture out by itself once shown: the countdown hides the "3" and
/// "2" pictures itself but never the "1", so that one gets its own fade.</summary>
public class CountdownFade : Component
{
    public float hold = 0.6f;
    public float fade = 0.5f;

    Graphic[] graphics = Array.Empty<Graphic>();
    float[] alphas = Array.Empty<float>();
    float shownFor;

    protected override void Awake()
    {
        graphics = GetComponentsInChildren<Graphic>(true);
        alphas = new float[graphics.Length];
        for (int i = 0; i < graphics.Length; i++) alphas[i] = graphics[i].color.a;
    }

    protected override void OnEnable()
    {
        shownFor = 0f;
        SetAlpha(1f);
    }

    protected override void Update()
    {
        shownFor += Time.deltaTime;
        float left = fade <= 0f ? 0f : 1f - (shownFor - hold) / fade;
        if (shownFor <= hold) return;
        if (left <= 0f)
        {
            gameObject.SetActive(false);
            SetAlpha(1f);
            return;
        }
        SetAlpha(left);
    }

    void SetAlpha(float k)
    {
        for (int i = 0; i < graphics.Length; i++) graphics[i].color = graphics[i].color.WithAlpha(alphas[i] * k);
    }
}
