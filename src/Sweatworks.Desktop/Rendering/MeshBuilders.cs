using System.Numerics;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// Places and lights the meshes of a pass that changed since they were last drawn, several at a
/// time. A walking trainee is some thirty rounded parts, about eleven thousand triangles placed
/// and lit again every frame, most of the 3D pass's own CPU time; each part is built on its own,
/// so they are shared out among a few worker threads while the main thread builds its share.
/// Nothing is allocated per frame. Few or small jobs are built on the calling thread alone: waking
/// the workers would cost more than it saves.
/// </summary>
internal sealed class MeshBuilders : IDisposable
{
    /// <summary>Triangles below which a pass's jobs are built on the calling thread.</summary>
    private const int SharedFromTriangles = 2000;

    private readonly List<Job> jobs = new();
    private readonly Thread[] workers;
    private readonly SemaphoreSlim start = new(0);
    private readonly CountdownEvent done = new(0);
    private FaceLighting? lighting;
    private int next;
    private int triangles;
    private volatile bool stopping;

    /// <summary>Builders with <paramref name="workerCount"/> worker threads besides the calling one (none: all on the caller).</summary>
    public MeshBuilders(int workerCount)
    {
        workers = new Thread[Math.Max(0, workerCount)];
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(Work) { IsBackground = true, Name = "Mesh builder" };
            workers[i].Start();
        }
    }

    /// <summary>A worker count that leaves most cores to the game and the graphics driver.</summary>
    public static int DefaultWorkerCount => Math.Clamp(Environment.ProcessorCount / 4, 0, 3);

    /// <summary>Queues a build of <paramref name="lit"/>; nothing happens until <see cref="BuildAll"/>.</summary>
    public void Add(LitMesh lit, PrimitiveMesh kind, PrimitiveShape shape, in Matrix4x4 placement, in MeshSurface surface)
    {
        jobs.Add(new Job(lit, kind, shape, placement, surface));
        triangles += shape.Corners.Length / 3;
    }

    /// <summary>Builds every queued mesh under <paramref name="faceLighting"/> and returns when all are done.</summary>
    public void BuildAll(FaceLighting faceLighting)
    {
        if (jobs.Count == 0)
        {
            return;
        }

        lighting = faceLighting;
        next = -1;
        if (workers.Length == 0 || jobs.Count == 1 || triangles < SharedFromTriangles)
        {
            RunJobs();
        }
        else
        {
            // The semaphore and the countdown fence the job list for the workers and their results for us.
            done.Reset(workers.Length);
            start.Release(workers.Length);
            RunJobs();
            done.Wait();
        }

        jobs.Clear();
        triangles = 0;
        lighting = null;
    }

    public void Dispose()
    {
        stopping = true;
        if (workers.Length > 0)
        {
            start.Release(workers.Length);
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        start.Dispose();
        done.Dispose();
    }

    private void Work()
    {
        while (true)
        {
            start.Wait();
            if (stopping)
            {
                return;
            }

            RunJobs();
            done.Signal();
        }
    }

    /// <summary>Takes jobs one at a time until none is left; any number of threads may run it at once.</summary>
    private void RunJobs()
    {
        int i;
        while ((i = Interlocked.Increment(ref next)) < jobs.Count)
        {
            var job = jobs[i];
            job.Lit.Build(job.Kind, job.Shape, job.Placement, job.Surface, lighting!);
        }
    }

    private readonly record struct Job(LitMesh Lit, PrimitiveMesh Kind, PrimitiveShape Shape, Matrix4x4 Placement, MeshSurface Surface);
}
