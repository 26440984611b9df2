using Sweatworks.Engine.Scene;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Writes the cache out five seconds after the start and then every 30 seconds of frame time, on <see cref="ShutDownPayload">the shut-down message</see>, when the
/// application is paused or loses focus, and when the driver is destroyed.
/// </summary>
public sealed class LocalDataBufferDriver : SingletonMonoBehavior<LocalDataBufferDriver>
{
    private const float AutoSaveSeconds = 30f;

    // Short sessions add up: a start that ends before the first 30 seconds would otherwise keep nothing.
    private const float FirstSaveSeconds = 5f;

    private float timer = AutoSaveSeconds - FirstSaveSeconds;

    public void Init() => Send.RegisterMsg<ShutDownPayload>(OnQuit);

    public void OnQuit(in ShutDownPayload payload) => LocalDataBuffer.SaveAll();

    protected override void OnAwake()
    {
        // The cache outlives scenes, so its driver must too, or auto-saving would stop at a scene change.
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer > AutoSaveSeconds)
        {
            timer = 0f;
            LocalDataBuffer.SaveAll();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            LocalDataBuffer.SaveAll();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            LocalDataBuffer.SaveAll();
        }
    }

    protected override void OnDestroy()
    {
        if (IsDuplicate)
        {
            return;
        }

        Send.UnregisterMsg<ShutDownPayload>(OnQuit);
        LocalDataBuffer.DriverGone();

        // Without a store nothing was ever loaded or can be kept; quitting must not fail for that.
        if (GameStorage.HasStore)
        {
            LocalDataBuffer.SaveAll();
        }
    }
}
