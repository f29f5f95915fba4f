using System.Globalization;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>A stand-alone count-down text with hundredths: green from the start, yellow at half
/// time, red at a fifth, and "00:00;00" once it reaches zero.</summary>
public class CountdownTimer : Component
{
    public float timer;
    float initialtimer;
    float mtimer;
    bool paused;

    Text? label;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Start()
    {
        if (label != null) label.color = Color.green;
        initialtimer = timer;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (!paused)
        {
            timer -= dt;
            mtimer = timer * 100f - dt * 100f;
            int a = (int)MathF.Floor(timer / 60f);
            int b = (int)MathF.Floor(timer - 60f * a);
            // A true modulo, so the hundredths never read negative in the last frames.
            int c = (int)MathF.Floor(Modulo(mtimer, 100f));
            SetText(a == 0 && b is >= 0 and < 60 && c is >= 0 and < 100 && texts != null ? texts[b * 100 + c]
                : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00};{2:00}", a, b, c));
        }

        int t = (int)MathF.Ceiling(timer);
        if (t == (int)MathF.Floor(initialtimer * 0.5f)) SetColor(Color.yellow);
        if (t == (int)MathF.Floor(initialtimer / 5f)) SetColor(Color.red);
        if (t == 0)
        {
            SetText("00:00;00");
            paused = true;
        }
    }

    public void setPaused(bool p) => paused = p;

    // The texts of the first minute, made once: a count-down made in play wrote a new one every frame.
    static string[]? texts;

    /// <summary>Makes the first minute's texts (a level with count-downs calls it as it is built).</summary>
    public static void PrepareTexts()
    {
        if (texts != null) return;
        var all = new string[6000];
        for (int s = 0; s < 60; s++)
            for (int h = 0; h < 100; h++)
                all[s * 100 + h] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00};{2:00}", 0, s, h);
        texts = all;
    }

    static float Modulo(float x, float m) => x - m * MathF.Floor(x / m);

    void SetText(string s)
    {
        if (label != null) label.text = s;
    }

    void SetColor(Color c)
    {
        if (label != null) label.color = c;
    }
}
