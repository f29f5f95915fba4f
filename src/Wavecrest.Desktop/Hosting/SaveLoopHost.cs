using Wavecrest.Engine.Storage;

namespace Wavecrest.Desktop.Hosting;

/// <summary>The hidden --save-loop mode, for the kill tests: with the session set up as for play, writes and
/// saves one <see cref="ProgressVersion"/> after another until the process is killed or its standard input
/// closes. Prints "ready N" with the version the file held, then "saved N" (or "failed N") once each save is
/// written (saves go through the program's writer thread). An "h" on its input holds the writer: the next
/// save is queued, "queued N" printed, and nothing more is written until the input closes (a kill then finds
/// the version before it).</summary>
public static class SaveLoopHost
{
    public static int Run(GameSession session, TextReader input, TextWriter output)
    {
        // A test that dies without killing its copy closes the pipe to it; the loop must not save on for hours.
        bool inputClosed = false, hold = false;
        var watch = new Thread(() =>
        {
            try
            {
                for (int c; (c = input.Read()) != -1;)
                    if (c == 'h') Volatile.Write(ref hold, true);
            }
            catch (IOException) { }
            Volatile.Write(ref inputClosed, true);
        }) { IsBackground = true, Name = "save loop input" };
        watch.Start();

        var prefs = session.Runtime.prefs;
        var files = session.Runtime.files;
        int failures() => (prefs as FilePreferenceStore)?.failures ?? 0;
        int n = prefs.GetInt(ProgressVersion.versionKey, 0);
        output.WriteLine($"ready {n}");
        output.Flush();
        while (!Volatile.Read(ref inputClosed))
        {
            n++;
            ProgressVersion.Write(prefs, n);
            if (Volatile.Read(ref hold))
            {
                files.Pause();
                prefs.Save();
                output.WriteLine($"queued {n}");
                output.Flush();
                while (!Volatile.Read(ref inputClosed)) Thread.Sleep(5);
                files.Resume();
                break;
            }
            int failed = failures();
            bool queued = prefs.Save();
            files.Drain();
            // The line goes out as soon as the rename has: a kill after it must find version n or later.
            output.WriteLine(queued && failures() == failed ? $"saved {n}" : $"failed {n}");
            output.Flush();
        }
        files.Drain();
        return 0;
    }
}
