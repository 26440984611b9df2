using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// A page's mip levels built on the CPU (a 2 × 2 box filter, as the driver's own does) and uploaded
/// with the classic OpenGL calls every desktop driver exports. On Mesa's software renderer the
/// driver's mipmap generation compiles a blit shader the first time it runs, which cost a start
/// about a tenth of a second; averaging the pixels here takes a few milliseconds. The first levels
/// come with each run of pictures (see <see cref="ShelfRun"/>), the small ones from the page's
/// coarse copy. Where the calls cannot be found, the caller falls back to the driver's generation.
/// </summary>
internal static unsafe class PageMipmaps
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int UnsignedByte = 0x1401;
    private const int UnpackAlignment = 0x0CF5;
    private const int UnpackRowLength = 0x0CF2;
    private const int MaxLevel = 0x813D;

    /// <summary>Bytes of zeros sent at a time when a page is cleared.</summary>
    private const int ClearBytes = 1 << 20;

    private static readonly Gl? Calls = Gl.Load();

    /// <summary>True when the OpenGL calls were found; otherwise the pages leave their levels to the driver.</summary>
    public static bool Available => Calls is not null;

    /// <summary>
    /// A new page's texture with every mip level, levels 0 to <see cref="ShelfRun.OwnLevels"/>
    /// transparent. All levels are given at once, so the smaller ones later go into levels that
    /// exist instead of redefining them. (Clearing through a framebuffer was faster to make, but
    /// Mesa's software renderer then sampled the pages about a tenth slower every frame.)
    /// </summary>
    public static Texture2D Create(int width, int height)
    {
        var gl = Calls!;
        Rlgl.DrawRenderBatchActive();
        uint id;
        gl.GenTextures(1, &id);
        var levels = 0;
        try
        {
            gl.BindTexture(Texture2D, id);
            for (var (w, h) = (width, height); ; (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2)))
            {
                gl.TexImage2D(Texture2D, levels++, Rgba8, w, h, 0, Rgba, UnsignedByte, null);
                if (w == 1 && h == 1)
                {
                    break;
                }
            }

            gl.TexParameteri(Texture2D, MaxLevel, levels - 1);
        }
        finally
        {
            gl.BindTexture(Texture2D, 0);
        }

        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        SendZeros(gl, texture);
        return texture;
    }

    /// <summary>Clears levels 0 to <see cref="ShelfRun.OwnLevels"/> by sending zeros a band at a time, so no page of zeros is held in memory.</summary>
    private static void SendZeros(Gl gl, Texture2D texture)
    {
        var zeros = new byte[Math.Min(ClearBytes, texture.Width * texture.Height * 4)];
        try
        {
            gl.BindTexture(Texture2D, texture.Id);
            gl.PixelStorei(UnpackAlignment, 4);
            for (var level = 0; level <= ShelfRun.OwnLevels; level++)
            {
                var width = Math.Max(1, texture.Width >> level);
                var height = Math.Max(1, texture.Height >> level);
                var band = Math.Max(1, zeros.Length / (width * 4));
                fixed (byte* pixels = zeros)
                {
                    for (var y = 0; y < height; y += band)
                    {
                        gl.TexSubImage2D(Texture2D, level, 0, y, width, Math.Min(band, height - y), Rgba, UnsignedByte, pixels);
                    }
                }
            }
        }
        finally
        {
            gl.BindTexture(Texture2D, 0);
        }
    }

    /// <summary>Sends a rectangle of one level of <paramref name="texture"/>, its rows <paramref name="rowLength"/> pixels apart in <paramref name="pixels"/>.</summary>
    public static void Upload(uint texture, int level, int x, int y, int width, int height, int rowLength, byte[] pixels)
    {
        var gl = Calls!;
        // Whatever the batch still holds is drawn before the texture binding moves.
        Rlgl.DrawRenderBatchActive();
        try
        {
            gl.BindTexture(Texture2D, texture);
            gl.PixelStorei(UnpackAlignment, 4);
            gl.PixelStorei(UnpackRowLength, rowLength);
            fixed (byte* data = pixels)
            {
                gl.TexSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, data);
            }
        }
        finally
        {
            gl.PixelStorei(UnpackRowLength, 0);
            gl.BindTexture(Texture2D, 0);
        }
    }

    /// <summary>
    /// Builds and uploads the levels below <see cref="ShelfRun.OwnLevels"/> of a page made by
    /// <see cref="Create"/> from its copy of that level, <paramref name="coarse"/>.
    /// </summary>
    public static void Finish(Texture2D texture, byte[] coarse)
    {
        var gl = Calls!;
        Rlgl.DrawRenderBatchActive();
        var width = Math.Max(1, texture.Width >> ShelfRun.OwnLevels);
        var height = Math.Max(1, texture.Height >> ShelfRun.OwnLevels);
        var current = coarse;
        var levels = ShelfRun.OwnLevels + 1;
        try
        {
            gl.BindTexture(Texture2D, texture.Id);
            gl.PixelStorei(UnpackAlignment, 4);
            while (width > 1 || height > 1)
            {
                var next = new byte[Math.Max(1, width / 2) * Math.Max(1, height / 2) * 4];
                (width, height) = Downsample(current, width, height, next);
                fixed (byte* pixels = next)
                {
                    gl.TexSubImage2D(Texture2D, levels, 0, 0, width, height, Rgba, UnsignedByte, pixels);
                }

                current = next;
                levels++;
            }
        }
        finally
        {
            gl.BindTexture(Texture2D, 0);
        }
    }

    /// <summary>
    /// The next mip level of an RGBA picture into <paramref name="target"/>: each pixel the rounded
    /// mean of the 2 × 2 block above it (of the 2 pixels, along a side that is already 1).
    /// Returns the new size.
    /// </summary>
    internal static (int Width, int Height) Downsample(byte[] source, int width, int height, byte[] target) =>
        Downsample(source, width, width, height, target, Math.Max(1, width / 2));

    /// <summary>
    /// As above for the left <paramref name="width"/> pixels of rows <paramref name="sourceStride"/>
    /// pixels apart, into rows <paramref name="targetStride"/> pixels apart.
    /// </summary>
    internal static (int Width, int Height) Downsample(byte[] source, int sourceStride, int width, int height, byte[] target, int targetStride)
    {
        var w = Math.Max(1, width / 2);
        var h = Math.Max(1, height / 2);
        var stepX = width > 1 ? 2 : 1;
        var stepY = height > 1 ? 2 : 1;
        var dx = width > 1 ? 1 : 0;
        var dy = height > 1 ? sourceStride : 0;

        // A pixel at a time as one 32-bit word, all four channels summed side by side: a page of
        // millions of pixels is done in milliseconds.
        var from = MemoryMarshal.Cast<byte, uint>(source.AsSpan(0, sourceStride * height * 4));
        var to = MemoryMarshal.Cast<byte, uint>(target.AsSpan(0, targetStride * h * 4));
        for (var y = 0; y < h; y++)
        {
            var row = y * stepY * sourceStride;
            var line = to.Slice(y * targetStride, w);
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
        public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
        public delegate* unmanaged<int, int, int, void> TexParameteri;
        public delegate* unmanaged<int, uint*, void> GenTextures;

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
                || !NativeLibrary.TryGetExport(library, "glTexSubImage2D", out var update)
                || !NativeLibrary.TryGetExport(library, "glTexImage2D", out var upload)
                || !NativeLibrary.TryGetExport(library, "glTexParameteri", out var parameter)
                || !NativeLibrary.TryGetExport(library, "glGenTextures", out var generate))
            {
                return null;
            }

            return new Gl
            {
                BindTexture = (delegate* unmanaged<int, uint, void>)bind,
                PixelStorei = (delegate* unmanaged<int, int, void>)store,
                TexSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)update,
                TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)upload,
                TexParameteri = (delegate* unmanaged<int, int, int, void>)parameter,
                GenTextures = (delegate* unmanaged<int, uint*, void>)generate,
            };
        }
    }
}
