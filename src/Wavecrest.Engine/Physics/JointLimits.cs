namespace Wavecrest.Engine.Physics;

/// <summary>Range of a hinge's angle in degrees, measured from its pose when the joint was made.</summary>
public struct JointLimits
{
    public float min;
    public float max;

    public JointLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
