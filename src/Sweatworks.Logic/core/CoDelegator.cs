using System.Collections;
using EngineCoroutine = Sweatworks.Engine.Scene.Coroutine;

namespace Sweatworks.Logic.Core;

/// <summary>Runs resumable tasks for plain objects, which cannot host coroutines themselves.</summary>
public sealed class CoDelegator : SingletonMonoBehavior<CoDelegator>
{
    /// <summary>Starts <paramref name="routine"/> on the host; the handle can be yielded to wait for it.</summary>
    public static EngineCoroutine Coroutine(IEnumerator routine) => Instance.StartCoroutine(routine);

    public static void StopCoroutineEx(IEnumerator routine) => Instance.StopCoroutine(routine);

    public static void StopCoroutineEx(EngineCoroutine? handle) => Instance.StopCoroutine(handle);

    /// <summary>Stops every task on the host started from the iterator method of that name.</summary>
    public static void StopCoroutineEx(string methodName) => Instance.StopCoroutine(methodName);
}
