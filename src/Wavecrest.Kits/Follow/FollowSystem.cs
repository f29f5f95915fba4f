using Wavecrest.Engine;

namespace Wavecrest.Kits.Follow;

// Places every enabled FollowTarget once all LateUpdate calls of the frame are done, so the follower
// sees where its target ended up whichever component moved it last.
internal sealed class FollowSystem : EngineSystem
{
    readonly List<FollowTarget> followers = new(8);

    public static FollowSystem For(Runtime runtime) => runtime.GetSystem<FollowSystem>() ?? runtime.AddSystem(new FollowSystem());

    public void Add(FollowTarget f)
    {
        if (!followers.Contains(f)) followers.Add(f);
    }

    public void Remove(FollowTarget f) => followers.Remove(f);

    protected override void AfterLateUpdate()
    {
        for (int i = 0; i < followers.Count; i++) followers[i].Place();
    }
}
