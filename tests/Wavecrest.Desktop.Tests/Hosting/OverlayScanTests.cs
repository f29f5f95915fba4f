/*
 * Checks that OverlayScan's lists of minimaps and its fade keep up with a running scene. The
 * constructor loads a scene with a minimap under a Hud object and scans it once; each test then
 * changes objects, components or the whole scene, calls the Scan helper and reads the results from
 * the same scanner, so a stale cache would show.
 */
using Wavecrest.Desktop.UI;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Kits.Minimap;
using Wavecrest.Kits.Tween;

namespace Wavecrest.Desktop.Tests.Hosting;

/// <summary>The host's search for the fade and the minimaps is cached between changes of the scenes; each
/// kind of change must still show in the next scan.</summary>
public sealed class OverlayScanTests
{
    readonly HeadlessRunner run = new();
    readonly OverlayScan scan = new();
    /// <summary>
    /// Filled in by the callback given to LoadNew, as are the two fields below; they go on pointing
    /// at this first scene after another is loaded.
    /// </summary>
    Scene scene = null!;
    GameObject hud = null!;
    MinimapPanel map = null!;

    public OverlayScanTests()
    {
        run.LoadNew(s =>
        {
            scene = s;
            hud = s.CreateObject("Hud");
            map = s.CreateObject("Map", hud.transform).AddComponent<MinimapPanel>();
        });
        run.Frame();
        Scan();
    }

    void Scan()
    {
        // Scanning on both sides of a frame gives the cache a chance to hold the earlier state, so
        // the second result must reflect whatever the frame changed.
        scan.Scan(run.runtime);
        run.Frame();
        scan.Scan(run.runtime);
    }

    [Fact]
    public void Scan_FollowsSwitchedObjectsAndComponents()
    {
        Assert.Equal(new[] { map }, scan.Minimaps);

        // Only the parent is switched off here; the minimap's own object and component are left
        // alone, so the scan has to respect the hierarchy.
        hud.SetActive(false);
        Scan();
        Assert.Empty(scan.Minimaps);

        hud.SetActive(true);
        map.enabled = false;
        Scan();
        Assert.Empty(scan.Minimaps);

        map.enabled = true;
        Scan();
        Assert.Equal(new[] { map }, scan.Minimaps);
    }

    [Fact]
    public void Scan_FindsAFadeAddedLater_AndDropsItOnceDestroyed()
    {
        Assert.Null(scan.Fade);

        var fade = scene.CreateObject("Fade").AddComponent<CameraFade>();
        Scan();
        Assert.Same(fade, scan.Fade);

        fade.Destroy(fade.gameObject);
        Scan();
        Assert.Null(scan.Fade);
    }

    [Fact]
    public void Scan_SeesANewScene()
    {
        run.LoadNew(s => s.CreateObject("Fade").AddComponent<CameraFade>());
        Scan();

        Assert.Empty(scan.Minimaps);
        Assert.NotNull(scan.Fade);
    }
}
