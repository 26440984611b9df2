// The yardstick the game's frame and start-up times are held against (bench/frame-ratio.sh): a
// minimal Raylib-cs program that does about the work of the game's main screen and nothing else.
//
// In a 540 × 960 window (like the game's), every frame:
// - a vertical sky gradient over the whole window;
// - one mesh of --corners lit, flat-coloured corners (default 17,500) in one draw call: a floor and
//   a field of boxes, each box only its top, front and right faces (those the fixed camera mostly
//   sees), every face lit once on the CPU by one key light and an ambient term;
// - six textured 2D batches over the lower half: row cards, icons, buttons, level bars and
//   portraits (five mipmapped textures, trilinear), then the texts of the rows from one TTF font
//   rasterised at 96 px and mipmapped.
//
// Modes: "static" uploads the mesh once and only draws it; "dynamic" moves, lights and uploads
// every corner again each frame, as a CPU batcher does; "empty" opens the window, clears it for
// --frames frames and closes (the start-up yardstick).
//
// Prints the same frame-time line as the game's --bench (median after a 120-frame warm-up).
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Sweatworks.Reference;

public static class Program
{
    private const int WarmUpFrames = 120;
    private const int CornersPerBox = 18;

    public static int Main(string[] args)
    {
        var mode = "static";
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
                case "--mode": mode = value; break;
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--corners": corners = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--width": width = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--height": height = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--screenshot": screenshot = value; break;
                default:
                    Console.Error.WriteLine("usage: Sweatworks.Reference [--mode static|dynamic|empty] [--frames N] [--corners N] [--width PX] [--height PX] [--screenshot FILE]");
                    return 2;
            }
        }

        if (mode is not ("static" or "dynamic" or "empty"))
        {
            Console.Error.WriteLine("unknown mode " + mode);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Sweatworks reference");
        Raylib.SetTargetFPS(0);
        if (mode == "empty")
        {
            for (var f = 0; f < frames; f++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
            }

            Raylib.CloseWindow();
            return 0;
        }

        var scene = new Scene(corners, mode == "dynamic");
        var panel = new Panel(width, height);
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(143, 211, 255, 255), new Color(232, 246, 255, 255));
            scene.Draw(width / (float)height, f);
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
                $"Frame time over {times.Count} frames: median {At(0.5):F2} ms, 95th percentile {At(0.95):F2} ms, worst {At(1):F2} ms; {scene.CornerCount} corners a frame ({mode})"));
        }

        return 0;
    }

    /// <summary>The floor and the boxes, as one mesh drawn in one call.</summary>
    private sealed unsafe class Scene : IDisposable
    {
        private static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(0.4f, 1f, 0.6f));
        private static readonly Vector3 LightColor = new(1f, 0.945f, 0.863f);
        private static readonly Vector3 Ambient = new Vector3(0.616f, 0.706f, 0.847f) * 0.55f;

        private readonly bool dynamic;
        private readonly (Vector3 Centre, Vector3 Size, Vector3 Color)[] boxes;
        private readonly Camera3D camera;
        private Mesh mesh;
        private Material material;

        public Scene(int corners, bool dynamic)
        {
            this.dynamic = dynamic;
            var random = new Random(1);
            boxes = new (Vector3, Vector3, Vector3)[Math.Max(0, (corners - 6) / CornersPerBox)];
            for (var i = 0; i < boxes.Length; i++)
            {
                var centre = new Vector3((random.NextSingle() * 20f) - 10f, 0.5f, (random.NextSingle() * 16f) - 10f);
                var size = new Vector3(0.2f + (0.4f * random.NextSingle()), 0.2f + (0.6f * random.NextSingle()), 0.2f + (0.4f * random.NextSingle()));
                boxes[i] = (centre, size, new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()));
            }

            CornerCount = 6 + (boxes.Length * CornersPerBox);
            mesh = new Mesh(CornerCount, CornerCount / 3);
            mesh.AllocVertices();
            mesh.AllocColors();
            Fill(0f);
            Raylib.UploadMesh(ref mesh, dynamic);
            material = Raylib.LoadMaterialDefault();
            camera = new Camera3D(new Vector3(0f, 11f, 14f), new Vector3(0f, 0f, -2f), Vector3.UnitY, 45f, CameraProjection.Perspective);
        }

        public int CornerCount { get; }

        public void Draw(float aspect, int frame)
        {
            if (dynamic)
            {
                Fill(frame * 0.01f);
                Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, CornerCount * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, CornerCount * 4, 0);
            }

            Raylib.BeginMode3D(camera);
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }

        public void Dispose()
        {
            Raylib.UnloadMesh(mesh);
            Raylib.UnloadMaterial(material);
        }

        /// <summary>Writes every corner, the boxes turned by <paramref name="turn"/> radians about their own centres.</summary>
        private void Fill(float turn)
        {
            var n = 0;
            var floor = new Vector3(0.85f, 0.78f, 0.65f);
            Quad(ref n, new Vector3(-30f, 0f, -24f), new Vector3(-30f, 0f, 20f), new Vector3(30f, 0f, 20f), new Vector3(30f, 0f, -24f), floor);
            var rotation = Matrix4x4.CreateRotationY(turn);
            foreach (var (centre, size, color) in boxes)
            {
                var h = size / 2f;
                Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation) + centre;
                Quad(ref n, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color); // top
                Quad(ref n, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color); // front
                Quad(ref n, P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color); // right
            }
        }

        /// <summary>Two triangles (a, b, c) and (a, c, d), counter-clockwise seen from outside, in one lit colour.</summary>
        private void Quad(ref int n, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 surface)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var lit = surface * (Ambient + (LightColor * MathF.Max(Vector3.Dot(normal, TowardsLight), 0f)));
            var color = new Color((byte)Math.Clamp(lit.X * 255f, 0f, 255f), (byte)Math.Clamp(lit.Y * 255f, 0f, 255f), (byte)Math.Clamp(lit.Z * 255f, 0f, 255f), (byte)255);
            Span<Vector3> corners = [a, b, c, a, c, d];
            foreach (var p in corners)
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

    /// <summary>The interface over the lower half: five pictures and one font, each drawn as one batch.</summary>
    private sealed class Panel : IDisposable
    {
        private const int Rows = 4;
        private const int Portraits = 5;

        private readonly int width;
        private readonly int height;
        private readonly Texture2D card;
        private readonly Texture2D icon;
        private readonly Texture2D button;
        private readonly Texture2D bar;
        private readonly Texture2D portrait;
        private readonly Font font;

        public Panel(int width, int height)
        {
            this.width = width;
            this.height = height;
            card = Picture(new Color(255, 248, 238, 255), new Color(241, 227, 207, 255), 24);
            icon = Picture(new Color(255, 122, 61, 255), new Color(255, 90, 31, 255), 48);
            button = Picture(new Color(61, 213, 109, 255), new Color(34, 169, 87, 255), 128);
            bar = Picture(new Color(255, 200, 61, 255), new Color(200, 150, 40, 255), 128);
            portrait = Picture(new Color(53, 198, 244, 255), new Color(43, 45, 66, 255), 128);
            var path = Path.Combine(AppContext.BaseDirectory, "fonts", "Fredoka-Bold.ttf");
            font = Raylib.LoadFontEx(path, 96, null, 0);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }

        public void Draw()
        {
            var top = height / 2f;
            var rowHeight = (height - top - 90f) / Rows;
            Stretch(card, 0f, top, width, height - top);
            for (var r = 0; r < Rows; r++)
            {
                Stretch(card, 8f, top + 8f + (r * rowHeight), width - 16f, rowHeight - 12f);
            }

            for (var r = 0; r < Rows; r++)
            {
                Stretch(icon, 20f, top + 20f + (r * rowHeight), rowHeight - 36f, rowHeight - 36f);
            }

            for (var r = 0; r < Rows; r++)
            {
                Stretch(button, width - 150f, top + 24f + (r * rowHeight), 130f, rowHeight - 48f);
            }

            for (var r = 0; r < Rows; r++)
            {
                Stretch(bar, 110f, top + rowHeight - 30f + (r * rowHeight), 200f, 14f);
            }

            for (var p = 0; p < Portraits; p++)
            {
                Stretch(portrait, 10f + (p * 72f), height - 80f, 64f, 64f);
            }

            for (var r = 0; r < Rows; r++)
            {
                var y = top + 18f + (r * rowHeight);
                Raylib.DrawTextEx(font, "Dumbbells", new Vector2(110f, y), 22f, 0f, new Color(43, 45, 66, 255));
                Raylib.DrawTextEx(font, "+45/sec  4/10", new Vector2(110f, y + 28f), 16f, 0f, new Color(43, 45, 66, 255));
                Raylib.DrawTextEx(font, "1.2K", new Vector2(width - 120f, y + 14f), 22f, 0f, Color.White);
            }
        }

        public void Dispose()
        {
            foreach (var t in new[] { card, icon, button, bar, portrait })
            {
                Raylib.UnloadTexture(t);
            }

            Raylib.UnloadFont(font);
        }

        /// <summary>A rounded rectangle with a border, like the game's baked cards and buttons.</summary>
        private static Texture2D Picture(Color fill, Color border, int radius)
        {
            var image = Raylib.GenImageColor(256, 256, new Color(0, 0, 0, 0));
            RoundedBox(ref image, 0, 256, radius, border);
            RoundedBox(ref image, 6, 244, radius - 6, fill);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }

        private static void RoundedBox(ref Image image, int at, int size, int radius, Color color)
        {
            Raylib.ImageDrawRectangle(ref image, at + radius, at, size - (2 * radius), size, color);
            Raylib.ImageDrawRectangle(ref image, at, at + radius, size, size - (2 * radius), color);
            foreach (var (x, y) in new[] { (at + radius, at + radius), (at + size - radius, at + radius), (at + radius, at + size - radius), (at + size - radius, at + size - radius) })
            {
                Raylib.ImageDrawCircle(ref image, x, y, radius, color);
            }
        }

        private static void Stretch(Texture2D texture, float x, float y, float w, float h) =>
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Color.White);
    }
}
