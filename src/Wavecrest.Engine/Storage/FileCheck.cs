namespace Wavecrest.Engine.Storage;

/// <summary>The one check for every file the program opens, to read or to write, whichever way its path
/// was chosen (an option, a default under the home folder, the log's place): the path must name a regular
/// file (links followed) or nothing yet. Asked of the system without opening the path: opening a named pipe
/// waits for a writer for good, a device reads without end, and a folder or a path under a file fails
/// later, in the middle of play.</summary>
public static class FileCheck
{
    /// <summary>Why the path cannot be used as a file, in words for a message ("'x' is a named pipe"), or
    /// null when it can. Outside Linux only a trailing separator is caught.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrEmpty(path)) return "no path given";
        if (path.EndsWith(Path.DirectorySeparatorChar)) return $"'{path}' names a folder";
        return FileKind.Of(path) switch
        {
            FileKind.Kind.Directory => $"'{path}' is a folder",
            FileKind.Kind.NamedPipe => $"'{path}' is a named pipe",
            FileKind.Kind.CharacterDevice or FileKind.Kind.BlockDevice => $"'{path}' is a device",
            FileKind.Kind.Socket => $"'{path}' is a socket",
            FileKind.Kind.UnderAFile => $"a part of the folder of '{path}' is a file",
            FileKind.Kind.LinkLoop => $"the symbolic links of '{path}' go round in a loop",
            _ => null,
        };
    }

    /// <summary>The folder named by an environment variable such as XDG_CONFIG_HOME, or null when it is
    /// unset, empty or not an absolute path (those are to be ignored).</summary>
    public static string? AbsoluteFromEnvironment(string variable)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : null;
    }

    /// <summary>The home folder, from HOME, or null with the reason when there is none that exists: a path
    /// made from a missing home would be relative and land in whatever folder the game was started from.</summary>
    public static string? Home(out string? problem)
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home)) problem = "HOME is not set";
        else if (!Path.IsPathRooted(home)) problem = $"HOME ('{home}') is not an absolute path";
        else if (!Directory.Exists(home)) problem = $"HOME ('{home}') does not exist";
        else
        {
            problem = null;
            return home;
        }
        return null;
    }
}
