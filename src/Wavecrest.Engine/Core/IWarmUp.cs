namespace Wavecrest.Engine;

/// <summary>A component that makes, as its scene is built, what it would otherwise make the first time it
/// is used in play (a gun's shots, a particle pool), so play itself allocates nothing. Called once for every
/// such component in the new scene, switched off or not, after the scene is built and before its first
/// frame; components made later are not called.</summary>
public interface IWarmUp
{
    void WarmUp();
}
