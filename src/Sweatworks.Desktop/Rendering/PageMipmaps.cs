using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Builds a page's mip levels on the CPU (a 2 × 2 box filter, as the driver's own does) and uploads
/// them with the classic OpenGL calls every desktop driver exports. On Mesa's software renderer the
/// driver's mipmap generation compiles a blit shader the first time it runs, which cost a start
/// about a tenth of a second; averaging the pixels here takes a few milliseconds. Where the calls
/// cannot be found, the caller falls back to the driver's generation.
/// </summary>
internal static unsafe class PageMipmaps
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int UnsignedByte = 0x1401;
    private const int PackAlignment = 0x0D05;
    private const int UnpackAlignment = 0x0CF5;
    private const int MaxLevel = 0x813D;

    private static readonly Gl? Calls = Gl.Load();

    /// <summary>True when the OpenGL calls were found; otherwise <see cref="TryBuild"/> always declines.</summary>
    public static bool Available => Calls is not null;

    /// <summary>
    /// Reads level 0 of <paramref name="texture"/> back, builds every smaller level and uploads them;
    /// false (nothing changed) when the calls are not there. Sets the texture's mip count.
    /// </summary>
    public static bool TryBuild(ref Texture2D texture)
    {
        if (Calls is not { } gl)
        {
            return false;
        }

        // Whatever the batch still holds is drawn before the texture binding moves.
        Rlgl.DrawRenderBatchActive();
        var width = texture.Width;
        var height = texture.Height;
        // Plain arrays, not rented ones: a pool would keep a page's worth of bytes for the whole run,
        // while these go with the collection made once the start's pictures are up.
        var current = new byte[width * height * 4];
        var next = new byte[Math.Max(1, width / 2) * Math.Max(1, height / 2) * 4];
        var levels = 1;
        try
        {
            gl.BindTexture(Texture2D, texture.Id);
            gl.PixelStorei(PackAlignment, 4);
            gl.PixelStorei(UnpackAlignment, 4);
            fixed (byte* pixels = current)
            {
                gl.GetTexImage(Texture2D, 0, Rgba, UnsignedByte, pixels);
            }

            while (width > 1 || height > 1)
            {
                var (w, h) = Downsample(current, width, height, next);
                fixed (byte* pixels = next)
                {
                    gl.TexImage2D(Texture2D, levels, Rgba8, w, h, 0, Rgba, UnsignedByte, pixels);
                }

                (current, next) = (next, current);
                width = w;
                height = h;
                levels++;
            }

            gl.TexParameteri(Texture2D, MaxLevel, levels - 1);
        }
        finally
        {
            gl.BindTexture(Texture2D, 0);
        }

        texture.Mipmaps = levels;
        return true;
    }

    /// <summary>
    /// The next mip level of an RGBA picture into <paramref name="target"/>: each pixel the rounded
    /// mean of the 2 × 2 block above it (of the 2 pixels, along a side that is already 1).
    /// Returns the new size.
    /// </summary>
    internal static (int Width, int Height) Downsample(byte[] source, int width, int height, byte[] target)
    {
        var w = Math.Max(1, width / 2);
        var h = Math.Max(1, height / 2);
        var stepX = width > 1 ? 2 : 1;
        var stepY = height > 1 ? 2 : 1;
        var dx = width > 1 ? 1 : 0;
        var dy = height > 1 ? width : 0;

        // A pixel at a time as one 32-bit word, all four channels summed side by side: a page of
        // millions of pixels is done in milliseconds.
        var from = MemoryMarshal.Cast<byte, uint>(source.AsSpan(0, width * height * 4));
        var to = MemoryMarshal.Cast<byte, uint>(target.AsSpan(0, w * h * 4));
        for (var y = 0; y < h; y++)
        {
            var row = y * stepY * width;
            var line = to.Slice(y * w, w);
            for (var x = 0; x < w; x++)
            {
                var a = row + (x * stepX);
                line[x] = Mean(from[a], from[a + dx], from[a + dy], from[a + dy + dx]);
            }
        }

        return (w, h);
    }

    /// <summary>The rounded mean of four RGBA pixels, channel by channel.</summary>
    private static uint Mean(uint a, uint b, uint c, uint d)
    {
        // Even and odd channels apart, so each 8-bit sum has 16 bits of room.
        const uint Low = 0x00FF00FF;
        var even = (a & Low) + (b & Low) + (c & Low) + (d & Low) + 0x00020002;
        var odd = ((a >> 8) & Low) + ((b >> 8) & Low) + ((c >> 8) & Low) + ((d >> 8) & Low) + 0x00020002;
        return ((even >> 2) & Low) | (((odd >> 2) & Low) << 8);
    }

    /// <summary>The few OpenGL 1.1 entry points used here, looked up in the system's OpenGL library.</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<int, uint, void> BindTexture;
        public delegate* unmanaged<int, int, void> PixelStorei;
        public delegate* unmanaged<int, int, int, int, void*, void> GetTexImage;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
        public delegate* unmanaged<int, int, int, void> TexParameteri;

        public static Gl? Load()
        {
            var name = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            if (!NativeLibrary.TryLoad(name, out var library))
            {
                return null;
            }

            if (!NativeLibrary.TryGetExport(library, "glBindTexture", out var bind)
                || !NativeLibrary.TryGetExport(library, "glPixelStorei", out var store)
                || !NativeLibrary.TryGetExport(library, "glGetTexImage", out var read)
                || !NativeLibrary.TryGetExport(library, "glTexImage2D", out var upload)
                || !NativeLibrary.TryGetExport(library, "glTexParameteri", out var parameter))
            {
                return null;
            }

            return new Gl
            {
                BindTexture = (delegate* unmanaged<int, uint, void>)bind,
                PixelStorei = (delegate* unmanaged<int, int, void>)store,
                GetTexImage = (delegate* unmanaged<int, int, int, int, void*, void>)read,
                TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)upload,
                TexParameteri = (delegate* unmanaged<int, int, int, void>)parameter,
            };
        }
    }
}
