using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// Tells a plain file from what only looks like one (a named pipe, a device, a folder, a link to one of those)
/// without opening it: opening a pipe blocks until a writer comes, and a device may stream forever.
/// </summary>
internal static class FileKind
{
    // The runtime's own stat shim, present wherever .NET runs on Unix; its mode uses the portable S_IF* values.
    private const string RuntimeNative = "libSystem.Native";
    private const int TypeMask = 0xF000;
    private const int Pipe = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Folder = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Link = 0xA000;
    private const int Socket = 0xC000;

    /// <summary>What keeps <paramref name="path"/> from being read as a plain file, or null when it is one or is absent.</summary>
    public static string? NotPlain(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.Exists(path) ? "it is a folder, not a plain file" : null;
        var name = NullTerminated(path);
        if (LStat(name, out var own) != 0)
            return null;
        var type = own.Mode & TypeMask;
        if (type != Link)
            return type == Regular ? null : $"it is {Describe(type)}, not a plain file";
        // A dangling link holds nothing to read: the store then starts empty and replaces the link when it saves.
        if (Stat(name, out var target) != 0 || (target.Mode & TypeMask) == Regular)
            return null;
        var final = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? "?";
        return $"it is a link to '{final}', {Describe(target.Mode & TypeMask)}, not a plain file";
    }

    private static string Describe(int type) => type switch
    {
        Pipe => "a named pipe (FIFO)",
        CharacterDevice => "a character device",
        BlockDevice => "a block device",
        Folder => "a folder",
        Socket => "a socket",
        _ => $"an unusual file (type 0x{type:X4})",
    };

    private static byte[] NullTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    // Only the leading members are read; the size leaves room for every later member the shim fills.
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct Status
    {
        public int Flags;
        public int Mode;
    }

    [DllImport(RuntimeNative, EntryPoint = "SystemNative_Stat")]
    private static extern int Stat(byte[] path, out Status status);

    [DllImport(RuntimeNative, EntryPoint = "SystemNative_LStat")]
    private static extern int LStat(byte[] path, out Status status);
}
