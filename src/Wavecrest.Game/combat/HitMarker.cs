using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The mark a player's hit leaves on screen: a white cross over the enemy that was hit, for a moment, with a
/// tick; a kill shows a larger red cross for longer. It follows the enemy while it shows.
/// </summary>
public sealed class HitMarker : Component
{
    public CombatFeedback feedback = null!;
    public Image mark = null!;
    public Canvas canvas = null!;
    public AudioSource? tick;
    public float showTime = 0.25f;
    public float killTime = 0.6f;
    public Color hitColour = Color.white;
    public Color killColour = new(1f, 0.25f, 0.2f);
    public float size = 34f;
    public float killSize = 56f;

    const float tickGap = 0.2f;

    int seen;
    double nextTick;
    double until = double.NegativeInfinity;
    GameObject? target;
    Vector3 lastPoint;

    /// <summary>Whether the mark is showing now, and where on the canvas.</summary>
    public bool showing => mark.gameObject.activeSelf;
    public Vector2 at => mark.rectTransform.anchoredPosition;

    protected override void LateUpdate()
    {
        if (feedback.enemyHits != seen)
        {
            seen = feedback.enemyHits;
            bool kill = feedback.lastEnemyKilled;
            target = feedback.lastEnemy;
            until = Time.timeAsDouble + (kill ? killTime : showTime);
            mark.iconColor = kill ? killColour : hitColour;
            mark.rectTransform.sizeDelta = new Vector2(kill ? killSize : size);
            // A stream of tracer hits ticks a few times a second, not at every round.
            if (tick != null && tick.isActiveAndEnabled && (kill || Time.timeAsDouble >= nextTick))
            {
                tick.Play();
                nextTick = Time.timeAsDouble + tickGap;
            }
        }
        bool show = Time.timeAsDouble < until && Place();
        if (mark.gameObject.activeSelf != show) mark.gameObject.SetActive(show);
    }

    // Over the enemy (or where it was, once it has gone), if that is in front of the camera.
    bool Place()
    {
        var cam = Camera.Main(runtime);
        if (cam == null) return false;
        if (target != null && target.activeInHierarchy) lastPoint = target.transform.position + new Vector3(0f, 1.2f, 0f);
        var screen = cam.WorldToScreenPoint(lastPoint);
        if (screen.Z <= 0f) return false;
        mark.rectTransform.anchoredPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return true;
    }
}
