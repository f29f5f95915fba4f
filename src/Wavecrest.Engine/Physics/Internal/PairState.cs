namespace Wavecrest.Engine.Physics.Internal;

/// <summary>A touching pair remembered between steps. For a trigger pair <see cref="a"/> is the trigger.
/// The two collision records are made once per contact pair and refreshed each step.</summary>
internal struct PairState
{
    public Collider a;
    public Collider b;

    /// <summary>Each side's rigid-body object when it is not the collider's own (it hears the events too).</summary>
    public GameObject? alsoA;
    public GameObject? alsoB;

    /// <summary>The colliders' generations when the pair began: any change of either ends the pair first.</summary>
    public int generationA;
    public int generationB;
    public int lastStep;

    /// <summary>The step the pair began in, and the index of its queued enter event in that step.</summary>
    public int firstStep;
    public int enterEvent;
    public Collision? forA;
    public Collision? forB;
}
