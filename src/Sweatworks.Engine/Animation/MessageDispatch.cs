/*
 * Delivers a named message to the behaviours of a scene object. The SendMessage overloads and
 * Deliver pack their argument into a MessageArgument and pass it to Send, which walks the
 * components and asks Lookup for a call bound to each behaviour's type. Lookup answers from Cache
 * and falls back to Create, which searches by reflection and has Bind wrap the method found in a
 * typed delegate. Cache is the state shared by these calls, and its clearing is registered with
 * StaticState.
 */
using System.Reflection;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Animation;

/// <summary>
/// Calls a method by name on every enabled behaviour of an object, the way animation events reach
/// game code. The method may take no argument or one int, float, string or <see cref="AnimationEvent"/>.
/// Methods are looked up once per behaviour type and name and bound to typed delegates, so repeated
/// calls allocate nothing.
/// </summary>
public static class MessageDispatch
{
    /// <summary>
    /// A null entry records that the type has no matching method, so a failed search is not
    /// repeated either.
    /// </summary>
    private static readonly Dictionary<(Type Type, string Method), MessageCall?> Cache = new();
    /// <summary>
    /// Found by name because Bind needs a type argument known only at run time; Create closes it
    /// over the declaring type.
    /// </summary>
    private static readonly MethodInfo BindMethod =
        typeof(MessageDispatch).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    static MessageDispatch() => StaticState.Register(Cache.Clear);

    /// <summary>Calls <paramref name="methodName"/> with no argument; returns whether any behaviour had it.</summary>
    public static bool SendMessage(this SceneObject target, string methodName) =>
        Send(target, methodName, new MessageArgument(EventArgumentKind.None, null, 0f, 0, null));

    public static bool SendMessage(this SceneObject target, string methodName, int argument) =>
        Send(target, methodName, new MessageArgument(EventArgumentKind.Int, null, 0f, argument, null));

    public static bool SendMessage(this SceneObject target, string methodName, float argument) =>
        Send(target, methodName, new MessageArgument(EventArgumentKind.Float, null, argument, 0, null));

    public static bool SendMessage(this SceneObject target, string methodName, string argument) =>
        Send(target, methodName, new MessageArgument(EventArgumentKind.String, argument, 0f, 0, null));

    /// <summary>Delivers an animation event to the object's behaviours.</summary>
    internal static bool Deliver(SceneObject target, AnimationEvent e) =>
        Send(target, e.FunctionName, new MessageArgument(e.ArgumentKind, e.StringParameter, e.FloatParameter, e.IntParameter, e));

    private static bool Send(SceneObject target, string methodName, in MessageArgument argument)
    {
        var delivered = false;
        var components = target.Components;
        var count = components.Count;
        // A called method may add or remove components. The count taken beforehand keeps newly
        // added ones out of this message, and the second test stops the index running past a list
        // that has shrunk.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            var invoker = Lookup(behaviour.GetType(), methodName);
            if (invoker is null)
            {
                continue;
            }

            // Set before the call, so a method that throws still counts as found and the result is
            // true.
            delivered = true;
            try
            {
                // The delegate is called directly rather than through reflection, so the catch
                // below sees the method's own exception, and the remaining behaviours still get
                // the message.
                invoker(behaviour, argument);
            }
            catch (Exception e)
            {
                Log.Error(methodName + " failed on " + target.Name + ": " + e.Message);
            }
        }

        return delivered;
    }

    private static MessageCall? Lookup(Type type, string methodName)
    {
        if (Cache.TryGetValue((type, methodName), out var cached))
        {
            return cached;
        }

        var invoker = Create(type, methodName);
        Cache[(type, methodName)] = invoker;
        return invoker;
    }

    private static MessageCall? Create(Type type, string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Walks from the most derived type upwards one level at a time, because reflection on a
        // derived type does not return the private methods of its bases. A match on the derived
        // type hides one further up. Between overloads on one level, the first suitable one that
        // reflection returns is taken.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != methodName || method.IsGenericMethodDefinition || method.ReturnType != typeof(void))
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length > 1)
                {
                    continue;
                }

                var argumentType = parameters.Length == 0 ? typeof(void) : parameters[0].ParameterType;
                if (argumentType != typeof(void) && argumentType != typeof(int) && argumentType != typeof(float)
                    && argumentType != typeof(string) && argumentType != typeof(AnimationEvent))
                {
                    continue;
                }

                // Binds to t, the type that declares the method, and not to the behaviour's own
                // type; the cast inside the bound call then works for any type derived from it.
                return (MessageCall)BindMethod.MakeGenericMethod(t).Invoke(null, new object[] { method, argumentType })!;
            }
        }

        return null;
    }

    private static MessageCall Bind<TTarget>(MethodInfo method, Type argumentType)
        where TTarget : class
    {
        if (argumentType == typeof(int))
        {
            var call = method.CreateDelegate<Action<TTarget, int>>();
            // Only a float message is converted, by truncation, so 2.9 arrives as 2. Other kinds
            // pass the Int field, which is 0 for a SendMessage without an int.
            return (object target, in MessageArgument a) =>
                call((TTarget)target, a.Kind == EventArgumentKind.Float ? (int)a.Float : a.Int);
        }

        if (argumentType == typeof(float))
        {
            var call = method.CreateDelegate<Action<TTarget, float>>();
            return (object target, in MessageArgument a) =>
                call((TTarget)target, a.Kind == EventArgumentKind.Int ? a.Int : a.Float);
        }

        if (argumentType == typeof(string))
        {
            var call = method.CreateDelegate<Action<TTarget, string?>>();
            return (object target, in MessageArgument a) => call((TTarget)target, a.String);
        }

        if (argumentType == typeof(AnimationEvent))
        {
            var call = method.CreateDelegate<Action<TTarget, AnimationEvent>>();
            // An animation event is passed on as it is. SendMessage carries none, so an event is
            // built from the argument on each such call.
            return (object target, in MessageArgument a) =>
                call((TTarget)target, a.Event ?? new AnimationEvent(0f, method.Name, a.Kind, a.String, a.Float, a.Int));
        }

        var plain = method.CreateDelegate<Action<TTarget>>();
        return (object target, in MessageArgument _) => plain((TTarget)target);
    }

    /// <summary>
    /// Gives the differently typed delegates one shape that Cache can store; Action could not
    /// declare the in parameter.
    /// </summary>
    private delegate void MessageCall(object target, in MessageArgument argument);

    /// <summary>The argument of one message; <see cref="Event"/> is set when an animation event sent it.</summary>
    private readonly record struct MessageArgument(EventArgumentKind Kind, string? String, float Float, int Int, AnimationEvent? Event);
}
