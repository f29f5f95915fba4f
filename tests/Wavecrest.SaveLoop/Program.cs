using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.SaveLoop;

// usage: Wavecrest.SaveLoop PREFS_FILE
// Opens the game as the program does (its preference file, log and main menu), then writes and saves one
// version of the progress after another, saying "saved N" after each (or "failed N"), until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Wavecrest.SaveLoop PREFS_FILE");
    return 2;
}
var (session, error) = GameSession.Start(new Options { PrefsPath = args[0], Headless = true }, logPath: null);
if (session is null)
{
    Console.Error.WriteLine(error);
    return 2;
}
var prefs = session.Runtime.prefs;
int n = prefs.GetInt(ProgressVersion.versionKey, 0);
Console.WriteLine($"ready {n}");
while (true)
{
    n++;
    ProgressVersion.Write(prefs, n);
    Console.WriteLine(prefs.Save() ? $"saved {n}" : $"failed {n}");
}
