using System.Numerics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Wall;

/// <summary>
/// The damage a wall shows: dark cracks that spread from where the blows land, and chunks that
/// break out of the face, leaving a dark hole while the piece tumbles to the ground. All flat
/// boxes in the wall's own colours, laid out from a <see cref="WallCrackPattern"/> for each life of
/// the wall. The pieces are made the first time a wall object is used and reused for every life.
/// </summary>
public sealed class WallDamageLook : Behaviour
{
    private const float DebrisLife = 1.3f;

    // Build-size units per second (squared): the wall is built larger and scaled down.
    private const float Gravity = 13.5f;

    /// <summary>Pieces flying off each broken chunk: the chunk itself and two crumbs.</summary>
    private const int PiecesPerChunk = 3;

    private static readonly float[] PieceShare = [0.55f, 0.28f, 0.2f];

    /// <summary>The slabs of a hole of size 1: centre, width, height and turn in degrees.</summary>
    private static readonly (float X, float Y, float W, float H, float Turn)[] HoleSlabs =
    [
        (0f, 0f, 0.8f, 0.62f, 0f),
        (0.2f, 0.16f, 0.56f, 0.44f, 38f),
        (-0.22f, -0.12f, 0.46f, 0.4f, -27f),
    ];

    private WallCrackPattern? pattern;
    private Material? crackPaint;
    private Material? holePaint;
    private Material? edgePaint;
    private Material? chunkPaint;
    private Vector3 front;
    private Vector2 half;
    private Transform[] cracks = [];
    private Transform[] holes = [];
    private Debris[] debris = [];
    private float shown;

    /// <summary>The pattern of the current life, or null before the first.</summary>
    public WallCrackPattern? Pattern => pattern;

    /// <summary>The damage (0 to 1) the wall shows now.</summary>
    public float Shown => shown;

    /// <summary>
    /// Sets the look of a wall prefab: the colours of its cracks, holes, the fresh broken edge round
    /// a hole and the pieces that break out, and the face they lie on (<paramref name="frontCentre"/> is the middle of its frontmost plane, in the wall's own units).
    /// </summary>
    public void Configure(Material crack, Material hole, Material edge, Material chunk, Vector3 frontCentre, Vector2 halfSize)
    {
        crackPaint = crack;
        holePaint = hole;
        edgePaint = edge;
        chunkPaint = chunk;
        front = frontCentre;
        half = halfSize;
    }

    /// <summary>A new life: the cracks and chunks of <paramref name="seed"/>, none of them showing yet.</summary>
    public void NewLife(int seed)
    {
        if (crackPaint is null || holePaint is null || edgePaint is null || chunkPaint is null)
        {
            return;
        }

        if (pattern is null)
        {
            pattern = new WallCrackPattern(half);
            Build();
        }

        pattern.Generate(seed);
        var segments = pattern.Segments;
        for (var i = 0; i < cracks.Length; i++)
        {
            cracks[i].SceneObject.SetActive(false);
            if (i < segments.Length)
            {
                var s = segments[i];
                var d = s.To - s.From;
                cracks[i].LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            }
        }

        var chunks = pattern.Chunks;
        for (var c = 0; c < holes.Length; c++)
        {
            var chunk = chunks[c];
            var hole = holes[c];
            hole.SceneObject.SetActive(false);
            hole.LocalPosition = new Vector3(front.X + chunk.Centre.X, front.Y + chunk.Centre.Y, front.Z + 0.005f);
            hole.LocalEulerAngles = new Vector3(0f, 0f, chunk.Tilt * 180f / MathF.PI);
            hole.LocalScale = new Vector3(chunk.Size, chunk.Size, 1f);
        }

        for (var p = 0; p < debris.Length; p++)
        {
            debris[p].Piece.SceneObject.SetActive(false);
            debris[p].Age = -1f;
        }

        shown = 0f;
    }

    /// <summary>
    /// Shows the wall at <paramref name="damage"/> (0 whole, 1 broken). Chunks that break now fly
    /// off when <paramref name="live"/>; otherwise (the world is not shown) they are simply gone.
    /// </summary>
    public void Show(float damage, bool live)
    {
        if (pattern is null)
        {
            return;
        }

        damage = Math.Clamp(damage, 0f, 1f);
        var segments = pattern.Segments;
        for (var i = 0; i < segments.Length; i++)
        {
            var s = segments[i];
            var grown = WallCrackPattern.Grown(s, damage);
            var piece = cracks[i];
            piece.SceneObject.SetActive(grown > 0f);
            if (grown > 0f)
            {
                var length = Vector2.Distance(s.From, s.To) * grown;
                var middle = Vector2.Lerp(s.From, s.To, grown / 2f);

                // A touch longer than the step, so the joints of a jagged crack close up.
                piece.LocalPosition = new Vector3(front.X + middle.X, front.Y + middle.Y, front.Z - 0.01f);
                piece.LocalScale = new Vector3(length + s.Width, s.Width, 0.03f);
            }
        }

        var chunks = pattern.Chunks;
        for (var c = 0; c < chunks.Length; c++)
        {
            var broken = WallCrackPattern.Broken(chunks[c], damage);
            var was = holes[c].SceneObject.ActiveSelf;
            holes[c].SceneObject.SetActive(broken);
            if (broken && !was && live)
            {
                Launch(c, chunks[c]);
            }
        }

        shown = damage;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var p = 0; p < debris.Length; p++)
        {
            ref var d = ref debris[p];
            if (d.Age < 0f)
            {
                continue;
            }

            d.Age += dt;
            if (d.Age > DebrisLife)
            {
                d.Age = -1f;
                d.Piece.SceneObject.SetActive(false);
                continue;
            }

            var position = d.Piece.LocalPosition + (d.Velocity * dt);
            d.Velocity.Y -= Gravity * dt;
            var rest = d.Piece.LocalScale.Y / 2f;
            if (position.Y <= rest)
            {
                // On the ground: it stops where it fell.
                position.Y = rest;
                d.Velocity = Vector3.Zero;
                d.Spin = Vector3.Zero;
            }

            d.Piece.LocalPosition = position;
            d.Piece.LocalEulerAngles += d.Spin * dt;
        }
    }

    protected override void OnCloned(Component original)
    {
        // A copy of the prefab makes its own pieces on first use.
        pattern = null;
        cracks = [];
        holes = [];
        debris = [];
        shown = 0f;
    }

    private void Build()
    {
        cracks = new Transform[WallCrackPattern.MaxSegments];
        for (var i = 0; i < cracks.Length; i++)
        {
            cracks[i] = Piece("Crack", crackPaint!, Transform);
        }

        holes = new Transform[WallCrackPattern.ChunkCount];
        for (var c = 0; c < holes.Length; c++)
        {
            // Dark slabs at angles to each other give the hole a broken outline; the same slabs a
            // little larger and a little behind, in a lighter colour, are its fresh broken edge.
            var hole = new SceneObject("Hole");
            hole.Transform.SetParent(Transform, false);
            for (var k = 0; k < HoleSlabs.Length; k++)
            {
                var (x, y, w, h, turn) = HoleSlabs[k];
                Slab(hole.Transform, edgePaint!, new Vector3(x, y, 0.012f), new Vector3(w + 0.16f, h + 0.16f, 0.03f), turn);
                Slab(hole.Transform, holePaint!, new Vector3(x, y, 0f), new Vector3(w, h, 0.03f), turn);
            }

            holes[c] = hole.Transform;
            hole.SetActive(false);
        }

        debris = new Debris[WallCrackPattern.ChunkCount * PiecesPerChunk];
        for (var p = 0; p < debris.Length; p++)
        {
            debris[p] = new Debris { Piece = Piece("Chunk", chunkPaint!, Transform), Age = -1f };
        }
    }

    private void Launch(int index, in WallCrackPattern.Chunk chunk)
    {
        var outward = chunk.Centre - pattern!.Origin;
        outward = outward.LengthSquared() > 1e-4f ? Vector2.Normalize(outward) : Vector2.UnitX;
        for (var k = 0; k < PiecesPerChunk; k++)
        {
            ref var d = ref debris[(index * PiecesPerChunk) + k];
            var size = chunk.Size * PieceShare[k];
            var sideways = (k - 1) * 0.35f;
            d.Piece.LocalPosition = new Vector3(front.X + chunk.Centre.X + (sideways * size), front.Y + chunk.Centre.Y, front.Z - 0.1f);
            d.Piece.LocalScale = new Vector3(size, size * 0.8f, MathF.Max(0.12f, size * 0.5f));
            d.Piece.LocalEulerAngles = new Vector3(0f, 0f, chunk.Tilt * 180f / MathF.PI);
            d.Velocity = new Vector3((outward.X * 1.4f) + sideways, 2.2f + (outward.Y * 1.2f) + (k * 0.4f), -2.6f - (k * 0.6f));
            d.Spin = new Vector3(260f + (k * 90f), 140f - (k * 110f), 200f * (k - 1));
            d.Age = 0f;
            d.Piece.SceneObject.SetActive(true);
        }
    }

    private static void Slab(Transform hole, Material paint, Vector3 position, Vector3 scale, float turn)
    {
        var slab = Piece("Slab", paint, hole);
        slab.LocalPosition = position;
        slab.LocalScale = scale;
        slab.LocalEulerAngles = new Vector3(0f, 0f, turn);
        slab.SceneObject.SetActive(true);
    }

    private static Transform Piece(string name, Material paint, Transform parent)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent, false);
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Box;
        r.SharedMaterial = paint;
        so.SetActive(false);
        return so.Transform;
    }

    /// <summary>A flying piece: its box, how fast it moves and turns, and its age in seconds (below 0: not flying).</summary>
    private struct Debris
    {
        public Transform Piece;
        public Vector3 Velocity;
        public Vector3 Spin;
        public float Age;
    }
}
