namespace Wavecrest.Desktop.Input;

/// <summary>
/// Finds the clicks the window library loses. Raylib keeps only the primary button's state at each poll, so a
/// press and release that reach one poll together (a touchpad tap, a quick hand) show as no change at all.
/// The raw presses and releases come in separately (<see cref="RawButtonEvents"/>); each raw press is matched
/// with a press the window library did report, allowing it a frame to catch up; a raw press and release that
/// stay unmatched are a click to add. At most one click is given a frame (the pointer routes once a frame);
/// more wait for the frames after.
/// </summary>
public sealed class QuickClicks
{
    // How many frames a raw press waits for the window library's own before it counts as lost, and how long a
    // press the library reported (and raw input has not yet) stays to be matched.
    const int Grace = 1, CreditFrames = 3;

    readonly List<(int Frame, bool Released)> _raw = new(4);
    readonly List<int> _credits = new(2);

    /// <summary>A raw press of the primary button, seen at <paramref name="frame"/> over the window.</summary>
    public void RawPress(int frame)
    {
        // The window library saw this press first: it is no lost one.
        if (_credits.Count > 0)
        {
            _credits.RemoveAt(0);
            return;
        }
        _raw.Add((frame, false));
    }

    /// <summary>A raw release of the primary button.</summary>
    public void RawRelease()
    {
        for (int i = 0; i < _raw.Count; i++)
        {
            if (_raw[i].Released) continue;
            _raw[i] = (_raw[i].Frame, true);
            return;
        }
        // The release of a press that was matched (or began before we looked): nothing to do.
    }

    /// <summary>Once a frame, after the raw events are in: whether the window library reported a press this
    /// frame, and whether it holds the button now. Returns true when a lost click should be added this frame.</summary>
    public bool Frame(int frame, bool libraryPressed, bool libraryDown)
    {
        _credits.RemoveAll(f => frame - f > CreditFrames);
        if (libraryPressed)
        {
            if (_raw.Count > 0) _raw.RemoveAt(0);
            else _credits.Add(frame);
        }
        if (libraryDown || _raw.Count == 0) return false;
        var (seen, released) = _raw[0];
        if (!released || frame - seen < Grace) return false;
        _raw.RemoveAt(0);
        return true;
    }

    /// <summary>Raw presses not yet matched or given as clicks.</summary>
    public int Pending => _raw.Count;
}
