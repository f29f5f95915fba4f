using Wavecrest.Engine;

namespace Wavecrest.Kits.Ads;

public sealed partial class AdSdk
{
    // Per placement: the clock time a pending load becomes ready, or a ready video.
    readonly Dictionary<int, float> loadsDue = new();
    readonly HashSet<int> ready = new();
    readonly List<int> dueNow = new(4);

    /// <summary>
    /// Raised on the main thread, during a frame of the attached runtime, once per rewarded video
    /// watched to its end. Process-wide. A handler whose target is a destroyed engine object
    /// (a component or object gone with its scene) is never called and is dropped from the event.
    /// </summary>
    public static event Action? RewardedVideoCompleted;

    /// <summary>True when a rewarded video for <paramref name="placement"/> can be shown now.</summary>
    public bool IsRewardedVideoReady(int placement) => ready.Contains(placement);

    /// <summary>Fetches a rewarded video for later; it is ready <see cref="rewardedLoadTime"/> seconds
    /// of SDK clock later. A load while one is pending or ready changes nothing.</summary>
    public void LoadRewardedVideo(int placement)
    {
        bool served = initialized && !ready.Contains(placement) && !loadsDue.ContainsKey(placement);
        if (served) loadsDue[placement] = clock + rewardedLoadTime;
        Record(AdCallKind.LoadRewardedVideo, placement, served);
    }

    /// <summary>Plays the ready video of <paramref name="placement"/> full-screen (using it up); when it
    /// has run to its end, <see cref="RewardedVideoCompleted"/> fires once. Not ready: nothing is shown.</summary>
    public void ShowRewardedVideo(int placement)
    {
        bool served = ready.Contains(placement) && fullScreen == null;
        if (served)
        {
            ready.Remove(placement);
            var advert = HouseAdvert.For(AdFormat.RewardedVideo, placement, consent);
            fullScreen = new FullScreenAdvert(AdFormat.RewardedVideo, placement, advert, MathF.Max(rewardedDuration, 0f));
        }
        Record(AdCallKind.ShowRewardedVideo, placement, served);
    }

    /// <summary>Runs the SDK's clock on by <paramref name="unscaledSeconds"/>: finishes due loads and
    /// plays the video on. The attached runtime calls it every frame.</summary>
    public void Advance(float unscaledSeconds)
    {
        if (!(unscaledSeconds > 0f)) return;
        clock += unscaledSeconds;
        FinishDueLoads();
        var video = fullScreen;
        if (video == null || video.format != AdFormat.RewardedVideo) return;
        video.remaining = MathF.Max(0f, video.remaining - unscaledSeconds);
        if (video.remaining > 0f) return;
        fullScreen = null;
        RaiseCompleted();
    }

    void FinishDueLoads()
    {
        if (loadsDue.Count == 0) return;
        dueNow.Clear();
        foreach (var (placement, due) in loadsDue)
            if (due <= clock + 1e-5f) dueNow.Add(placement);
        for (int i = 0; i < dueNow.Count; i++)
        {
            loadsDue.Remove(dueNow[i]);
            ready.Add(dueNow[i]);
        }
    }

    void RaiseCompleted()
    {
        var handlers = RewardedVideoCompleted;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            var handler = (Action)d;
            if (handler.Target is EngineObject owner && owner.isDestroyed)
            {
                RewardedVideoCompleted -= handler;
                continue;
            }
            try { handler(); }
            catch (Exception ex) { attached?.log.LogError($"RewardedVideoCompleted handler threw {ex.GetType().Name}: {ex.Message}"); }
        }
    }

    // Drives the SDK from the runtime it is attached to and keeps the adverts' widgets in step with
    // it; inert while the SDK is attached elsewhere.
    internal sealed class AdClockSystem : EngineSystem
    {
        AdOverlay? overlay;

        public AdOverlay? widgets => overlay;

        protected override void BeginFrame()
        {
            var sdk = Instance;
            if (sdk.attached != runtime) return;
            sdk.Advance(runtime.time.unscaledDeltaTime);
            sdk.SeeScreen(runtime.activeScene);
            if (overlay == null && sdk.shownBanners.Count == 0 && sdk.fullScreen == null) return;
            overlay ??= new AdOverlay(runtime.persistentScene);
            overlay.Sync(sdk);
        }

        // The widgets are built with the first scene rather than at the first advert, which may come in play.
        protected override void SceneLoaded(Scene scene)
        {
            var sdk = Instance;
            if (sdk.attached != runtime || overlay != null) return;
            overlay = new AdOverlay(runtime.persistentScene);
            overlay.Sync(sdk);
        }
    }
}
