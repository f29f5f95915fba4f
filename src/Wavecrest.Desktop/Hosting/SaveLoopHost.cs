namespace Wavecrest.Desktop.Hosting;

/// <summary>The hidden --save-loop mode, for the kill tests: with the session set up as for play, writes and
/// saves one <see cref="ProgressVersion"/> after another until the process is killed or its standard input
/// closes. Prints "ready N" with the version the file held, then "saved N" (or "failed N") after each save
/// returns.</summary>
public static class SaveLoopHost
{
    public static int Run(GameSession session, TextReader input, TextWriter output)
    {
        // A test that dies without killing its copy closes the pipe to it; the loop must not save on for hours.
        bool inputClosed = false;
        var watch = new Thread(() =>
        {
            try { while (input.Read() != -1) { } }
            catch (IOException) { }
            Volatile.Write(ref inputClosed, true);
        }) { IsBackground = true, Name = "save loop input" };
        watch.Start();

        var prefs = session.Runtime.prefs;
        int n = prefs.GetInt(ProgressVersion.versionKey, 0);
        output.WriteLine($"ready {n}");
        output.Flush();
        while (!Volatile.Read(ref inputClosed))
        {
            n++;
            ProgressVersion.Write(prefs, n);
            // The line goes out as soon as the rename has: a kill after it must find version n or later.
            output.WriteLine(prefs.Save() ? $"saved {n}" : $"failed {n}");
            output.Flush();
        }
        return 0;
    }
}
