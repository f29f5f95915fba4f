namespace Wavecrest.Engine.Animation;

/// <summary>The ends of a humanoid's limbs that inverse kinematics can pull toward a goal.</summary>
public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
