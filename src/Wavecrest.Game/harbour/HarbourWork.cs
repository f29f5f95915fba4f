using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// Keeps a work dock busy while nobody is at its controls: the crane's arm pieces sweep to and fro (the
/// crane holds each inside its range), the drill runs and rests in turns, and the fork tilts up and down.
/// It only sets the rates the machines' own controls would set, so the crane and the fork keep their rules
/// (nothing moves while the controls' entry flag is up). Game time drives it: paused, the dock stands still.
/// </summary>
public sealed class HarbourWork : Component
{
    public CraneAnimations crane = null!;
    public ForkLifterController fork = null!;

    /// <summary>Degrees a second an arm piece sweeps at.</summary>
    public float armSpeed = 16f;
    /// <summary>Degrees a second the fork tilts at.</summary>
    public float forkSpeed = 10f;
    /// <summary>Seconds the drill runs, then rests.</summary>
    public float drillRuns = 5f;
    public float drillRests = 3f;

    /// <summary>Set while the player works the machines from the harbour view: the dock leaves them alone.</summary>
    public bool atControls;

    float clock;
    bool drilling;

    public bool isDrilling => drilling;

    protected override void Update()
    {
        if (atControls) return;
        float dt = Time.deltaTime;
        // The crane and the fork turn by their rates every frame, game time or not: paused, they must be 0.
        if (dt <= 0f)
        {
            Still();
            return;
        }
        clock += dt;

        // The crane turns each piece by rate × factor degrees a frame: a rate of speed·dt/factor is speed a second.
        crane.bodyRotationVal = Sweep(9f, 0f) * armSpeed * dt / crane.bodyTurnFactor;
        crane.handRotationVal = Sweep(5f, 1.3f) * armSpeed * dt / crane.handTurnFactor;
        crane.toolRotationVal = Sweep(3.5f, 2.1f) * armSpeed * dt / crane.toolTurnFactor;
        crane.scoopRotationVal = Sweep(2.5f, 0.7f) * armSpeed * dt / crane.scoopTurnFactor;
        // Lift first (a turn about x by a negative angle raises the tines), then lower.
        fork.liftValue = -Sweep(6f, 0f) * forkSpeed * dt;

        bool on = clock % (drillRuns + drillRests) < drillRuns;
        if (on != drilling)
        {
            drilling = on;
            crane.playDrill(on);
        }
    }

    /// <summary>Hands the machines to the player's controls (or back): their rates stop where they are.</summary>
    public void SetAtControls(bool value)
    {
        atControls = value;
        Still();
    }

    void Still()
    {
        crane.bodyRotationVal = crane.handRotationVal = crane.toolRotationVal = crane.scoopRotationVal = 0f;
        fork.liftValue = 0f;
    }

    // +1 for the first half of each period, -1 for the second.
    float Sweep(float period, float offset) => (clock + offset) % period < period * 0.5f ? 1f : -1f;
}
