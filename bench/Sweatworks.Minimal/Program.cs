// The floor of bench/frame-ratio.sh: the least work Raylib-cs needs to draw about the picture of
// the game's main screen, so that a ratio against it says how much the game adds.
//
// In a window of --width × --height (default 540 × 960, like the game's), every frame:
// - no sky pass: the clear colour is the background;
// - one static mesh of --corners lit, flat-coloured corners (default 17,500), uploaded once and drawn
//   in one call with back faces culled: a floor and a field of boxes (top, front and right faces),
//   each face lit once at start by one key light and an ambient term;
// - the interface as one texture page baked at start for this window size, every picture drawn at
//   exactly its baked size (1:1, bilinear, no mipmaps) in one batch: a top bar, the power button, the
//   tab strip and the panel over the lower half, its row cards, icons, buttons and level bars, the bottom bar and the
//   portraits, about 1.33 window areas in all, as the game's main screen covers;
// - the rows' texts in the library's built-in bitmap font, one more batch.
//
// Prints the same frame-time line as the game's --bench (median after a 120-frame warm-up), and
// how many window areas the interface covers.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Sweatworks.Minimal;

public static class Program
{
    private const int WarmUpFrames = 120;
    private const int CornersPerBox = 18;

    public static int Main(string[] args)
    {
        var frames = 600;
        var corners = 17500;
        var width = 540;
        var height = 960;
        string? screenshot = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--corners": corners = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--width": width = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--height": height = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--screenshot": screenshot = value; break;
                default:
                    Console.Error.WriteLine("usage: Sweatworks.Minimal [--frames N] [--corners N] [--width PX] [--height PX] [--screenshot FILE]");
                    return 2;
            }
        }

        if (args.Length % 2 != 0)
        {
            Console.Error.WriteLine("every option takes a value");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Sweatworks minimal");
        Raylib.SetTargetFPS(0);

        var scene = new Scene(corners);
        var panel = new Panel(width, height);
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        var background = new Color(186, 228, 255, 255);
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            scene.Draw();
            panel.Draw();
            if (screenshot is not null && f == frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
            if (f >= WarmUpFrames)
            {
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }

        // GPU resources go before their context does.
        scene.Dispose();
        panel.Dispose();
        Raylib.CloseWindow();
        times.Sort();
        if (times.Count > 0)
        {
            double At(double q) => times[(int)Math.Round(q * (times.Count - 1))];
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"Frame time over {times.Count} frames: median {At(0.5):F2} ms, 95th percentile {At(0.95):F2} ms, worst {At(1):F2} ms; {scene.CornerCount} corners a frame (minimal); interface covers {panel.Coverage:F2} window areas"));
        }

        return 0;
    }

    /// <summary>The floor and the boxes, as one static mesh drawn in one call.</summary>
    private sealed unsafe class Scene : IDisposable
    {
        private static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(0.4f, 1f, 0.6f));
        private static readonly Vector3 LightColor = new(1f, 0.945f, 0.863f);
        private static readonly Vector3 Ambient = new Vector3(0.616f, 0.706f, 0.847f) * 0.55f;

        private readonly Camera3D camera;
        private Mesh mesh;
        private Material material;

        public Scene(int corners)
        {
            var random = new Random(1);
            var boxes = Math.Max(0, (corners - 6) / CornersPerBox);
            CornerCount = 6 + (boxes * CornersPerBox);
            mesh = new Mesh(CornerCount, CornerCount / 3);
            mesh.AllocVertices();
            mesh.AllocColors();
            var n = 0;
            Quad(ref n, new Vector3(-30f, 0f, -24f), new Vector3(-30f, 0f, 20f), new Vector3(30f, 0f, 20f), new Vector3(30f, 0f, -24f), new Vector3(0.85f, 0.78f, 0.65f));
            for (var i = 0; i < boxes; i++)
            {
                var c = new Vector3((random.NextSingle() * 20f) - 10f, 0.5f, (random.NextSingle() * 16f) - 10f);
                var h = new Vector3(0.2f + (0.4f * random.NextSingle()), 0.2f + (0.6f * random.NextSingle()), 0.2f + (0.4f * random.NextSingle())) / 2f;
                var color = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
                Vector3 P(float x, float y, float z) => c + new Vector3(x * h.X, y * h.Y, z * h.Z);
                Quad(ref n, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color); // top
                Quad(ref n, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color); // front
                Quad(ref n, P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color); // right
            }

            Raylib.UploadMesh(ref mesh, false);
            material = Raylib.LoadMaterialDefault();
            camera = new Camera3D(new Vector3(0f, 11f, 14f), new Vector3(0f, 0f, -2f), Vector3.UnitY, 45f, CameraProjection.Perspective);
        }

        public int CornerCount { get; }

        public void Draw()
        {
            Raylib.BeginMode3D(camera);
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            Raylib.EndMode3D();
        }

        public void Dispose()
        {
            Raylib.UnloadMesh(mesh);
            Raylib.UnloadMaterial(material);
        }

        /// <summary>Two triangles (a, b, c) and (a, c, d), counter-clockwise seen from outside, in one lit colour.</summary>
        private void Quad(ref int n, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 surface)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var lit = surface * (Ambient + (LightColor * MathF.Max(Vector3.Dot(normal, TowardsLight), 0f)));
            var color = new Color((byte)Math.Clamp(lit.X * 255f, 0f, 255f), (byte)Math.Clamp(lit.Y * 255f, 0f, 255f), (byte)Math.Clamp(lit.Z * 255f, 0f, 255f), (byte)255);
            Span<Vector3> points = [a, b, c, a, c, d];
            foreach (var p in points)
            {
                mesh.Vertices[(n * 3) + 0] = p.X;
                mesh.Vertices[(n * 3) + 1] = p.Y;
                mesh.Vertices[(n * 3) + 2] = p.Z;
                mesh.Colors[(n * 4) + 0] = color.R;
                mesh.Colors[(n * 4) + 1] = color.G;
                mesh.Colors[(n * 4) + 2] = color.B;
                mesh.Colors[(n * 4) + 3] = color.A;
                n++;
            }
        }
    }

    /// <summary>
    /// The interface: every picture baked once at the size it is drawn, side by side in one page, so
    /// each quad samples its texels 1:1.
    /// </summary>
    private sealed class Panel : IDisposable
    {
        private const int Rows = 4;
        private const int Portraits = 5;

        private readonly List<(Rectangle Source, Rectangle Target)> quads = [];
        private readonly List<(string Text, int X, int Y, int Size, Color Color)> texts = [];
        private readonly Texture2D page;

        public Panel(int width, int height)
        {
            var pictures = new List<(int W, int H, Color Fill, Color Border)>();
            var places = new List<(int Picture, float X, float Y)>();

            // Adds a picture of w × h pixels and the places it is drawn at.
            void Add(float w, float h, Color fill, Color border, params (float X, float Y)[] at)
            {
                pictures.Add((Math.Max(2, (int)w), Math.Max(2, (int)h), fill, border));
                foreach (var (x, y) in at)
                {
                    places.Add((pictures.Count - 1, x, y));
                }
            }

            var cream = new Color(255, 248, 238, 255);
            var sand = new Color(241, 227, 207, 255);
            var ink = new Color(43, 45, 66, 255);
            var top = height / 2f;
            var bottomBar = height * 0.09f;
            var rowHeight = (height - top - bottomBar) / Rows;
            var rows = Enumerable.Range(0, Rows).Select(r => top + (r * rowHeight)).ToArray();

            Add(width, height * 0.12f, new Color(53, 198, 244, 255), ink, (0f, 0f));
            Add(width * 0.3f, width * 0.3f, new Color(255, 122, 61, 255), new Color(255, 90, 31, 255), (width * 0.35f, top - (height * 0.06f) - (width * 0.3f) - 12f));
            Add(width, height - top, cream, sand, (0f, top));
            Add(width - 16f, rowHeight - 12f, cream, sand, rows.Select(y => (8f, y + 6f)).ToArray());
            Add(rowHeight - 36f, rowHeight - 36f, new Color(255, 122, 61, 255), new Color(255, 90, 31, 255), rows.Select(y => (20f, y + 18f)).ToArray());
            Add(width * 0.26f, rowHeight - 48f, new Color(61, 213, 109, 255), new Color(34, 169, 87, 255), rows.Select(y => (width * 0.71f, y + 24f)).ToArray());
            Add(width * 0.37f, rowHeight * 0.14f, new Color(255, 200, 61, 255), new Color(200, 150, 40, 255), rows.Select(y => (rowHeight, y + (rowHeight * 0.7f))).ToArray());
            Add(width, height * 0.06f, sand, ink, (0f, top - (height * 0.06f)));
            Add(width, bottomBar, new Color(53, 198, 244, 255), ink, (0f, height - bottomBar));
            var portrait = Math.Min(bottomBar - 8f, (width - 20f) / Portraits - 8f);
            Add(portrait, portrait, new Color(255, 248, 238, 255), ink, Enumerable.Range(0, Portraits).Select(p => (10f + (p * (portrait + 8f)), height - bottomBar + 4f)).ToArray());

            // Shelves, one picture after another; the page is as wide as the window.
            var pageWidth = width + 2;
            var at = new List<(int X, int Y)>();
            int x0 = 0, y0 = 0, shelf = 0;
            foreach (var p in pictures)
            {
                if (x0 + p.W > pageWidth)
                {
                    x0 = 0;
                    y0 += shelf + 1;
                    shelf = 0;
                }

                at.Add((x0, y0));
                x0 += p.W + 1;
                shelf = Math.Max(shelf, p.H);
            }

            var image = Raylib.GenImageColor(pageWidth, y0 + shelf + 1, new Color(0, 0, 0, 0));
            for (var i = 0; i < pictures.Count; i++)
            {
                var (w, h, fill, border) = pictures[i];
                var radius = Math.Min(24, Math.Min(w, h) / 4);
                Raylib.ImageDrawRectangle(ref image, at[i].X, at[i].Y, w, h, border);
                Raylib.ImageDrawRectangle(ref image, at[i].X + 4, at[i].Y + 4, w - 8, h - 8, fill);
                Raylib.ImageDrawCircle(ref image, at[i].X + radius, at[i].Y + radius, radius / 2, border);
            }

            page = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(page, TextureFilter.Bilinear);

            double covered = 0;
            foreach (var (picture, x, y) in places)
            {
                var (w, h, _, _) = pictures[picture];
                quads.Add((new Rectangle(at[picture].X, at[picture].Y, w, h), new Rectangle(MathF.Round(x), MathF.Round(y), w, h)));
                covered += (double)w * h;
            }

            Coverage = covered / ((double)width * height);
            foreach (var y in rows)
            {
                texts.Add(("Dumbbells", (int)rowHeight, (int)y + 14, 20, ink));
                texts.Add(("+45/sec  4/10", (int)rowHeight, (int)y + 40, 10, ink));
                texts.Add(("1.2K", (int)(width * 0.76f), (int)y + 34, 20, Color.White));
            }

            texts.Add(("12.3K energy  +4.5K/sec", 12, (int)(height * 0.04f), 20, Color.White));
        }

        public double Coverage { get; }

        public void Draw()
        {
            foreach (var (source, target) in quads)
            {
                Raylib.DrawTexturePro(page, source, target, Vector2.Zero, 0f, Color.White);
            }

            foreach (var (text, x, y, size, color) in texts)
            {
                Raylib.DrawText(text, x, y, size, color);
            }
        }

        public void Dispose() => Raylib.UnloadTexture(page);
    }
}
