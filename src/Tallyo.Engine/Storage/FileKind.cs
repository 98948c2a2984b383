/*
 * Classifies a path so that FileReader can refuse anything but a regular file before opening it.
 * Portable checks sort out folders and missing paths first; on Linux a direct statx call then
 * tells devices, pipes and sockets apart. The result doubles as text for error messages, and
 * callers compare it with the Missing and Regular constants.
 */
using System.Runtime.InteropServices;

namespace Tallyo.Engine;

/// <summary>What a path names once symbolic links are followed, asked without opening it (opening a FIFO blocks).</summary>
internal static partial class FileKind
{
    public const string Missing = "missing";
    public const string Regular = "a regular file";

    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;

    /// <summary><see cref="Regular"/>, <see cref="Missing"/>, or a description of what else it is.</summary>
    public static string Of(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!File.Exists(path)) return Missing;
        if (!OperatingSystem.IsLinux()) return Regular;
        try
        {
            Span<byte> buffer = stackalloc byte[StatxSize];
            // Flags of 0 make statx follow links, so a link without a target fails here. Other
            // failures count as regular, which leaves the error to the caller's own open.
            if (Statx(AtCurrentDirectory, path, 0, StatxType, ref MemoryMarshal.GetReference(buffer)) != 0)
                return new FileInfo(path).LinkTarget is not null ? "a link to a missing file" : Regular;
            // The top four bits of the mode hold the type and the rest are permissions: 0x81A4
            // masks to 0x8000, a regular file.
            int type = BitConverter.ToUInt16(buffer[StatxModeOffset..]) & 0xF000;
            return type switch
            {
                0x8000 => Regular,
                0x4000 => "a folder",
                0x2000 => "a character device",
                0x6000 => "a block device",
                0x1000 => "a named pipe",
                0xC000 => "a socket",
                _ => "not a regular file",
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx cannot tell the kinds apart, so the path passes as
            // regular.
            return Regular;
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte buffer);
}
