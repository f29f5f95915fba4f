using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Game;

/// <summary>
/// Shows each shot of a <see cref="MuzzleFire"/>: its laser line from the muzzle to where the ray ended
/// (the gun switches the line off again 0.07 s later) and, when the ray met something, a short flash with a
/// hit sound there. Presentation only; the gun does not know it is watched.
/// </summary>
public sealed class ShotFlash : Component
{
    public MuzzleFire gun = null!;
    public LineRenderer laser = null!;
    public GameObject? hitFlash;
    public AudioSource? hitSound;
    public float flashTime = 0.1f;

    int seenShots;
    double hideAt;

    protected override void LateUpdate()
    {
        if (gun.shots != seenShots)
        {
            seenShots = gun.shots;
            laser.enabled = true;
            laser.SetPosition(0, gun.fpsCam.transform.position);
            laser.SetPosition(1, gun.lastShotEnd);
            if (gun.lastShotHit) Flash();
        }
        if (hitFlash != null && hitFlash.activeSelf && Time.timeAsDouble >= hideAt) hitFlash.SetActive(false);
    }

    void Flash()
    {
        if (hitFlash != null)
        {
            hitFlash.transform.position = gun.lastShotEnd;
            hitFlash.SetActive(true);
            hideAt = Time.timeAsDouble + flashTime;
        }
        if (hitSound == null || !hitSound.isActiveAndEnabled) return;
        hitSound.transform.position = gun.lastShotEnd;
        hitSound.Play();
    }
}
