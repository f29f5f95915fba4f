using Wavecrest.Desktop.Rendering;

/// <summary>The bare loop: a frame the host has just drawn, with no engine. Every raylib call the host made in it
/// (sky, meshes through the lit shader, sea, particles and ribbons, world boards, fade, the interface's shapes,
/// text and minimap) is recorded as it draws and issued again here as it was.</summary>
sealed class BareScene : IDisposable
{
    // Room for the busiest frame, so recording allocates nothing in the measured frames.
    readonly DrawRecording _recording = new();
    readonly DrawReplay _replay = new();

    /// <summary>Starts keeping the host's calls, in place of the last frame's.</summary>
    public void Record()
    {
        _recording.Clear();
        DrawCalls.Recording = _recording;
    }

    public static void Stop() => DrawCalls.Recording = null;

    /// <summary>Meshes in the frame recorded last.</summary>
    public int Meshes => _recording.MeshCount;

    /// <summary>Calls recorded, the sky, sea, each mesh and each instanced draw counted as one.</summary>
    public int Calls => _recording.Calls.Length;

    /// <summary>Quads of the wakes' foam in the frame recorded last.</summary>
    public int FoamQuads
    {
        get
        {
            int vertices = 0;
            bool inFoam = false;
            foreach (ref readonly var c in _recording.Calls)
                if (c.Op == DrawOp.FoamBegin) inFoam = true;
                else if (c.Op == DrawOp.FoamEnd) inFoam = false;
                else if (inFoam && c.Op == DrawOp.Vertex) vertices++;
            return vertices / 4;
        }
    }

    /// <summary>What the replays draw: the sea or not, the foam or not, the sea with its waves or flat.</summary>
    public void Ways(bool water, bool foam, bool flat)
    {
        _replay.Water = water;
        _replay.Foam = foam;
        _replay.SeaInstead = flat ? Wavecrest.Engine.Water.SeaState.Flat : null;
    }

    /// <summary>Issues the recorded frame again, the sea at <paramref name="time"/> seconds.</summary>
    public void Draw(float time) => _replay.Draw(_recording, time);

    public void Dispose() => _replay.Dispose();
}
