using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>
/// A value written into a static field (or an element added to a static collection) that a game
/// could have left there, so a reset can be caught keeping it. <see cref="Undo"/> takes it out again
/// when the reset did not, so the process stays usable for the tests after this one.
/// </summary>
internal sealed class PlantedValue
{
    private readonly StaticField target;
    private readonly object? before;
    private readonly object? planted;
    private readonly object? element;
    private readonly object? key;

    private PlantedValue(StaticField target, object? before, object? planted, object? element, object? key)
    {
        this.target = target;
        this.before = before;
        this.planted = planted;
        this.element = element;
        this.key = key;
    }

    /// <summary>Writes something a game might have left: another value, or one more element.</summary>
    public static PlantedValue Into(StaticField target)
    {
        var field = target.Field;
        var before = field.GetValue(null);
        if (target.IsReadOnlyCollection)
        {
            return AddTo(target, before!);
        }

        var planted = Unlike(field.FieldType, before);
        field.SetValue(null, planted);
        return new PlantedValue(target, before, planted, element: null, key: null);
    }

    /// <summary>
    /// True when the field is as a fresh reset leaves it: a value or text equal to the one read
    /// before planting (right after a reset), an object other than the planted one, a collection
    /// without the planted element.
    /// </summary>
    public bool IsFresh()
    {
        var now = target.Field.GetValue(null);
        if (target.IsReadOnlyCollection)
        {
            return now is IDictionary dictionary ? !dictionary.Contains(key!) : !Contains(now!, element);
        }

        return target.Field.FieldType.IsValueType || target.Field.FieldType == typeof(string)
            ? Equals(now, before)
            : !ReferenceEquals(now, planted);
    }

    /// <summary>Puts back what the field held before, when the reset did not.</summary>
    public void Undo()
    {
        if (IsFresh())
        {
            return;
        }

        var now = target.Field.GetValue(null)!;
        if (!target.IsReadOnlyCollection)
        {
            target.Field.SetValue(null, before);
        }
        else if (now is IDictionary dictionary)
        {
            dictionary.Remove(key!);
        }
        else
        {
            now.GetType().GetMethod("Remove", [ElementType(now.GetType())])!.Invoke(now, [element]);
        }
    }

    private static PlantedValue AddTo(StaticField target, object collection)
    {
        if (collection is IDictionary dictionary)
        {
            var arguments = DictionaryArguments(collection.GetType());
            var key = Unlike(arguments[0], null)!;
            dictionary.Add(key, Unlike(arguments[1], null));
            return new PlantedValue(target, before: null, planted: null, element: null, key);
        }

        var elementType = ElementType(collection.GetType());
        var element = Unlike(elementType, null);
        collection.GetType().GetMethod("Add", [elementType])!.Invoke(collection, [element]);
        return new PlantedValue(target, before: null, planted: null, element, key: null);
    }

    private static bool Contains(object collection, object? element) =>
        (bool)collection.GetType().GetMethod("Contains", [ElementType(collection.GetType())])!.Invoke(collection, [element])!;

    /// <summary>A value of <paramref name="type"/> that is not <paramref name="other"/> and that nothing else holds.</summary>
    private static object? Unlike(Type type, object? other)
    {
        if (type == typeof(string))
        {
            return "planted " + Guid.NewGuid().ToString("N");
        }

        if (type == typeof(bool))
        {
            return !(bool)(other ?? false);
        }

        if (type.IsEnum)
        {
            // Not a member of the enumeration, so no game value equals it.
            return Enum.ToObject(type, 0x5A5A);
        }

        if (type.IsPrimitive)
        {
            // A key or element far from the small numbers games use; a field one more than it was.
            var number = other is null ? 23131 : Convert.ToDouble(other, CultureInfo.InvariantCulture) + 1;
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }

        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Unlike(inner, other);
        }

        if (type.IsValueType)
        {
            return UnlikeStruct(type, other);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }

        if (type.IsInterface)
        {
            return DispatchProxy.Create(type, typeof(InertProxy));
        }

        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 1);
        }

        var concrete = type.IsAbstract ? ConcreteSubclass(type) : type;

        // A shell no constructor ran for: it registers nowhere and is never used, only compared.
        var shell = RuntimeHelpers.GetUninitializedObject(concrete);
        GC.SuppressFinalize(shell);
        return shell;
    }

    /// <summary>A copy of <paramref name="other"/> (or the default) with its first field changed.</summary>
    private static object UnlikeStruct(Type type, object? other)
    {
        // A boxed copy, so the value read before planting stays as it was.
        var copy = other is null ? Activator.CreateInstance(type)! : RuntimeHelpers.GetObjectValue(other)!;
        var field = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault();
        field?.SetValue(copy, Unlike(field.FieldType, field.GetValue(copy)));
        return copy;
    }

    private static Type ConcreteSubclass(Type type) =>
        type.Assembly.GetTypes().Concat(typeof(PlantedValue).Assembly.GetTypes())
            .First(t => !t.IsAbstract && !t.ContainsGenericParameters && type.IsAssignableFrom(t));

    private static Type[] DictionaryArguments(Type type)
    {
        var face = type.GetInterfaces().First(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        return face.GetGenericArguments();
    }

    private static Type ElementType(Type collection)
    {
        var face = collection.GetInterfaces().First(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        return face.GetGenericArguments()[0];
    }

    /// <summary>Stands in for a service: every call does nothing and answers the default.</summary>
    public class InertProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is not null && targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void)
                ? Activator.CreateInstance(targetMethod.ReturnType)
                : null;
    }
}
