using System.Runtime.InteropServices;

namespace Wavecrest.Engine.Storage;

/// <summary>What a path names, links followed, asked of the system without opening it: opening a named
/// pipe waits for a writer, and .NET reports pipes, devices and sockets as ordinary files.</summary>
public static partial class FileKind
{
    public enum Kind { Missing, Regular, Directory, NamedPipe, CharacterDevice, BlockDevice, Socket, UnderAFile, LinkLoop, Unknown }

    public static Kind Of(string path)
    {
        var buffer = new byte[StatxSize];
        int status;
        try
        {
            status = statx(AtCurrentFolder, path, 0, StatxType, buffer);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not Linux: leave the question to the store.
            return Kind.Unknown;
        }
        if (status != 0)
        {
            return Marshal.GetLastPInvokeError() switch
            {
                ENOENT => Kind.Missing,
                ENOTDIR => Kind.UnderAFile,
                ELOOP => Kind.LinkLoop,
                _ => Kind.Unknown,
            };
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & S_IFMT) switch
        {
            S_IFREG => Kind.Regular,
            S_IFDIR => Kind.Directory,
            S_IFIFO => Kind.NamedPipe,
            S_IFCHR => Kind.CharacterDevice,
            S_IFBLK => Kind.BlockDevice,
            S_IFSOCK => Kind.Socket,
            _ => Kind.Unknown,
        };
    }

    // statx's record has the same layout on every Linux architecture, unlike stat's.
    const int StatxSize = 256, ModeOffset = 28;
    const int AtCurrentFolder = -100;
    const uint StatxType = 0x1;
    const int ENOENT = 2, ENOTDIR = 20, ELOOP = 40;
    const int S_IFMT = 0xF000, S_IFSOCK = 0xC000, S_IFREG = 0x8000, S_IFBLK = 0x6000, S_IFDIR = 0x4000, S_IFCHR = 0x2000, S_IFIFO = 0x1000;

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
