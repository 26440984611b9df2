using System.Buffers;
using System.Numerics;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Large textures that the interface's pictures share: baked sprites, the glyphs of the fonts and a
/// white block for flat colour, packed shelf by shelf. A screen then draws from a page or two
/// instead of a texture per picture, and a draw call only ends where the page changes. Every
/// picture keeps a transparent border: a page is mipmapped as a whole, and at its smaller levels
/// neighbours would otherwise bleed into each other's edges; the border repeats the picture's edge
/// pixels. Pictures are written into a page at once; its mip levels are brought up to date in one
/// go by <see cref="Commit"/>.
/// </summary>
internal sealed class TexturePages : IDisposable
{
    /// <summary>The largest side of a page; a larger picture needs a texture of its own.</summary>
    public const int MaxSide = 2048;

    /// <summary>The side of pages after the first: room for a few windows' pictures.</summary>
    public const int LaterSide = 1024;

    /// <summary>Side of the white block; its middle stays white down to the small mip levels.</summary>
    private const int WhiteSize = 32;

    /// <summary>Border pixels around each picture, and the grid its blocks are aligned to.</summary>
    public const int Padding = 8;

    private readonly List<Page> pages = new();
    private readonly ShelfRun run = new();
    private readonly long firstPageArea;
    private Page? runPage;
    private Texture2D whitePage;
    private Rectangle whiteRegion;

    /// <summary>
    /// Pages sized to what is put on them: the first one to <paramref name="expectedArea"/> pixels
    /// (what the screens used in earlier runs, borders included) with some room to spare, the
    /// later ones small. Pages live in memory the whole run, on software OpenGL in the game's own.
    /// </summary>
    public TexturePages(long expectedArea)
    {
        firstPageArea = expectedArea;
    }

    /// <summary>Pages made so far.</summary>
    public int Count => pages.Count;

    /// <summary>The pixels a picture takes on a page, its border included.</summary>
    public static long AreaOf(int width, int height) => (long)RoundUp(width + (2 * Padding)) * RoundUp(height + (2 * Padding));

    /// <summary>
    /// A page and the texture coordinate of a white texel in it: flat rectangles draw from the
    /// page their neighbours use instead of switching to a texture of their own.
    /// </summary>
    public (uint Texture, Vector2 Uv) White
    {
        get
        {
            if (whitePage.Id == 0)
            {
                var pixels = new byte[WhiteSize * WhiteSize * 4];
                Array.Fill(pixels, (byte)255);
                TryPlace(pixels, WhiteSize, WhiteSize, out whitePage, out whiteRegion);
                Commit();
            }

            return (whitePage.Id, new Vector2(
                (whiteRegion.X + (whiteRegion.Width / 2f)) / whitePage.Width,
                (whiteRegion.Y + (whiteRegion.Height / 2f)) / whitePage.Height));
        }
    }

    /// <summary>
    /// Writes a sprite's pixels (RGBA, rows top to bottom) into a page. False when it is too large
    /// for one; it then needs a texture of its own.
    /// </summary>
    public bool TryPlace(byte[] pixels, int width, int height, out Texture2D page, out Rectangle region)
    {
        page = default;
        region = default;
        var blockWidth = RoundUp(width + (2 * Padding));
        var blockHeight = RoundUp(height + (2 * Padding));
        if (blockWidth > MaxSide || blockHeight > MaxSide)
        {
            return false;
        }

        Page? target = null;
        (int X, int Y) spot = default;
        foreach (var candidate in pages)
        {
            if (candidate.Packer.TryReserve(blockWidth, blockHeight, out spot))
            {
                target = candidate;
                break;
            }
        }

        if (target is null)
        {
            var (pageWidth, pageHeight) = pages.Count == 0 ? FirstPageSize(firstPageArea) : (LaterSide, LaterSide);
            target = new Page(Math.Max(pageWidth, SideFor(blockWidth)), Math.Max(pageHeight, SideFor(blockHeight)));
            pages.Add(target);
            target.Packer.TryReserve(blockWidth, blockHeight, out spot);
        }

        region = new Rectangle(spot.X + Padding, spot.Y + Padding, width, height);
        target.Dirty = true;
        page = target.Texture;
        if (PageMipmaps.Available)
        {
            if (runPage != target || !run.Continues(spot.X, spot.Y, blockWidth, blockHeight))
            {
                SendRun();
                run.Start(spot.X, spot.Y, blockWidth, blockHeight, target.Texture.Width);
                runPage = target;
            }

            run.Add(pixels, width, height, blockWidth);
            return true;
        }

        // The bordered copy lives only until it is uploaded: a rented buffer, so a start that puts
        // hundreds of pictures on the pages leaves no pile of large garbage behind.
        var padded = ArrayPool<byte>.Shared.Rent((width + (2 * Padding)) * (height + (2 * Padding)) * 4);
        WithBorder(pixels, width, height, padded);
        Raylib.UpdateTextureRec(target.Texture, new Rectangle(spot.X, spot.Y, width + (2 * Padding), height + (2 * Padding)), padded);
        ArrayPool<byte>.Shared.Return(padded);
        return true;
    }

    /// <summary>Rebuilds the mip levels of every page written since the last call.</summary>
    public void Commit()
    {
        SendRun();
        run.Release();
        foreach (var page in pages)
        {
            if (page.Dirty)
            {
                page.RebuildMipmaps();
            }
        }
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }

        pages.Clear();
    }

    /// <summary>Rows cleared per upload when a page is made.</summary>
    private const int ClearBand = 128;

    /// <summary>Sends the pictures gathered on a shelf, if any, to their page.</summary>
    private void SendRun()
    {
        if (run.IsOpen)
        {
            runPage!.Send(run);
        }
    }

    /// <summary>
    /// Writes into <paramref name="padded"/> the picture with its edge pixels repeated outwards into
    /// the border, as a texture of its own would be sampled past its edges: filtering at the edge
    /// then blends with the picture's own colours, not with the transparent black of the page
    /// (which shows as a dark fringe).
    /// </summary>
    internal static void WithBorder(byte[] pixels, int width, int height, byte[] padded) =>
        WithBorder(pixels, width, height, padded, width + (2 * Padding));

    /// <summary>As above, into rows <paramref name="stride"/> pixels long (a wider picture the bordered one is part of).</summary>
    internal static void WithBorder(byte[] pixels, int width, int height, Span<byte> target, int stride)
    {
        var outerWidth = width + (2 * Padding);
        var outerHeight = height + (2 * Padding);
        for (var y = 0; y < outerHeight; y++)
        {
            var from = Math.Clamp(y - Padding, 0, height - 1) * width;
            var to = y * stride;
            for (var x = 0; x < outerWidth; x++)
            {
                var source = (from + Math.Clamp(x - Padding, 0, width - 1)) * 4;
                var at = (to + x) * 4;
                target[at] = pixels[source];
                target[at + 1] = pixels[source + 1];
                target[at + 2] = pixels[source + 2];
                target[at + 3] = pixels[source + 3];
            }
        }
    }

    private static int RoundUp(int value) => (value + Padding - 1) / Padding * Padding;

    /// <summary>A quarter more than the area expected, for the shelves' gaps, in the smallest of three sizes.</summary>
    private static (int Width, int Height) FirstPageSize(long area) => (area * 5 / 4) switch
    {
        <= 1024 * 1024 => (1024, 1024),
        <= 2048 * 1024 => (2048, 1024),
        _ => (MaxSide, MaxSide),
    };

    private static int SideFor(int block) => block <= LaterSide ? LaterSide : MaxSide;

    /// <summary>One page: its texture and how it is filled.</summary>
    private sealed class Page
    {
        private readonly ShelfPacker packer;

        /// <summary>The page's level <see cref="ShelfRun.OwnLevels"/> as it is on the texture, for building the smaller levels; null when the driver builds them.</summary>
        private readonly byte[]? coarse;
        private readonly LevelUpload? upload;
        private Texture2D texture;

        public unsafe Page(int width, int height)
        {
            packer = new ShelfPacker(width, height);

            // Start fully transparent: the borders between pictures are never written again.
            if (PageMipmaps.Available)
            {
                texture = PageMipmaps.Create(width, height);
                coarse = new byte[(width >> ShelfRun.OwnLevels) * (height >> ShelfRun.OwnLevels) * 4];
                upload = Upload;
            }
            else
            {
                texture = new Texture2D
                {
                    Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                    Width = width,
                    Height = height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };

                // A band at a time, so making a page does not hold a page's worth of zeros in memory.
                var band = new byte[width * ClearBand * 4];
                for (var y = 0; y < height; y += ClearBand)
                {
                    Raylib.UpdateTextureRec(texture, new Rectangle(0, y, width, ClearBand), band);
                }
            }

            // Its mip levels, and the filter that reads them, come with its first pictures (see Commit).
            Dirty = true;
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }

        public Texture2D Texture => texture;

        public ShelfPacker Packer => packer;

        public bool Dirty { get; set; }

        /// <summary>Sends a run of pictures on this page, its first levels included.</summary>
        public void Send(ShelfRun gathered) => gathered.Send(upload!, coarse!, texture.Width >> ShelfRun.OwnLevels);

        public void RebuildMipmaps()
        {
            if (coarse is not null)
            {
                PageMipmaps.Finish(texture, coarse);
            }
            else
            {
                Raylib.GenTextureMipmaps(ref texture);
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Dirty = false;
        }

        private void Upload(int level, int x, int y, int width, int height, int rowLength, byte[] pixels) =>
            PageMipmaps.Upload(texture.Id, level, x, y, width, height, rowLength, pixels);
    }
}
