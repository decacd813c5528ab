using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Tests.Platform;

/// <summary>Makes the things a data folder may hold in a plain file's place: a named pipe, a link to a device, a folder.</summary>
internal static class NonPlainFiles
{
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "fifo":
                Assert.Equal(0, MakeFifo([.. Encoding.UTF8.GetBytes(path), 0], Convert.ToUInt32("644", 8)));
                break;
            case "zero":
            case "null":
                File.CreateSymbolicLink(path, "/dev/" + kind);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such kind of file");
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(byte[] path, uint mode);
}
