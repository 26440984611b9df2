using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>One input of a shader read from a vertex buffer: where the shader has it and which field of the corner feeds it.</summary>
internal readonly record struct VertexInput(int Location, int Size, VertexInputType Type, string Field);

/// <summary>How a vertex input's numbers are stored in a corner.</summary>
internal enum VertexInputType
{
    /// <summary>32-bit floats, read as they are.</summary>
    Float = 0x1406,

    /// <summary>Bytes, read as 0..1 (colours).</summary>
    NormalizedByte = 0x1401,
}

/// <summary>
/// Corners collected in native memory and the GPU buffer they are copied into to be drawn as
/// triangles, for the batches that send many shapes in one draw call.
/// </summary>
internal sealed unsafe class VertexStream<T> : IDisposable
    where T : unmanaged
{
    private readonly T* corners;
    private readonly uint buffer;
    private readonly List<uint> arrays = new();

    /// <summary>Room for <paramref name="capacity"/> corners, a whole number of triangles.</summary>
    public VertexStream(int capacity)
    {
        Capacity = capacity;
        corners = (T*)NativeMemory.Alloc((nuint)capacity, (nuint)sizeof(T));
        buffer = Rlgl.LoadVertexBuffer(corners, capacity * sizeof(T), true);
    }

    public int Capacity { get; }

    /// <summary>Corners collected so far.</summary>
    public int Count { get; private set; }

    public bool IsFull => Count == Capacity;

    public void Add(in T corner) => corners[Count++] = corner;

    /// <summary>A vertex array that feeds a shader's inputs from this buffer; an input the shader compiler dropped (location -1) is left out.</summary>
    public uint Describe(params VertexInput[] inputs)
    {
        var array = Describe(buffer, inputs);
        arrays.Add(array);
        return array;
    }

    /// <summary>A vertex array that feeds a shader's inputs from <paramref name="vertexBuffer"/> of <typeparamref name="T"/> corners; an input the shader compiler dropped (location -1) is left out.</summary>
    public static uint Describe(uint vertexBuffer, VertexInput[] inputs)
    {
        var array = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(array);
        Rlgl.EnableVertexBuffer(vertexBuffer);
        foreach (var input in inputs)
        {
            if (input.Location < 0)
            {
                continue;
            }

            Rlgl.SetVertexAttribute((uint)input.Location, input.Size, (int)input.Type, input.Type == VertexInputType.NormalizedByte, sizeof(T), (int)Marshal.OffsetOf<T>(input.Field));
            Rlgl.EnableVertexAttribute((uint)input.Location);
        }

        Rlgl.DisableVertexArray();
        return array;
    }

    /// <summary>
    /// Draws the collected corners through <paramref name="array"/> with the shader (its "mvp" set
    /// from raylib's current view and projection) and one texture, then starts empty.
    /// </summary>
    public void Draw(uint array, Shader shader, int mvpLocation, uint texture)
    {
        if (Count == 0)
        {
            return;
        }

        // Whatever raylib queued before goes first, so the order on screen holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(array);
        Rlgl.UpdateVertexBuffer(buffer, corners, Count * sizeof(T), 0);
        Rlgl.DrawVertexArray(0, Count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Count = 0;
    }

    public void Dispose()
    {
        foreach (var array in arrays)
        {
            Rlgl.UnloadVertexArray(array);
        }

        Rlgl.UnloadVertexBuffer(buffer);
        NativeMemory.Free(corners);
    }
}
