using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>
/// A static field of the engine or the game that can carry state from one game into the next: any
/// static that is not read-only, and any read-only static that holds a collection that can grow
/// (list, dictionary, set, …). Read-only arrays are left out: here they are tables written in their
/// initialisers (names, paths, colours), and a buffer that fills at run time would be a list.
/// Generic classes hold one copy of their statics per type argument, so a generic base counts once
/// for every class of the assemblies that closes it (<c>Singleton&lt;WorldMgr&gt;._instance</c>).
/// </summary>
internal sealed class StaticField
{
    private StaticField(FieldInfo field) => Field = field;

    public FieldInfo Field { get; }

    public Type DeclaringType => Field.DeclaringType!;

    /// <summary>"Namespace.Type.Field", with the property's name for an auto-property's hidden field.</summary>
    public string Name => TypeName(DeclaringType) + "." + MemberName(Field);

    /// <summary>A read-only field whose collection must be emptied, not the field replaced.</summary>
    public bool IsReadOnlyCollection => Field.IsInitOnly;

    public override string ToString() => Name;

    /// <summary>Every such field of the given assemblies, in name order.</summary>
    public static IReadOnlyList<StaticField> In(params Assembly[] assemblies)
    {
        var found = new List<StaticField>();
        foreach (var type in TypesWithOwnStatics(assemblies))
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsWatched(field))
                {
                    found.Add(new StaticField(field));
                }
            }
        }

        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return found;
    }

    /// <summary>
    /// Generic definitions with statics of their own that no class of the assemblies closes: their
    /// statics exist only for type arguments this walk cannot know, so it cannot check them.
    /// </summary>
    public static IReadOnlyList<Type> UnclosedGenericsWithStatics(params Assembly[] assemblies)
    {
        var closed = new HashSet<Type>();
        foreach (var type in TypesWithOwnStatics(assemblies))
        {
            if (type.IsConstructedGenericType)
            {
                closed.Add(type.GetGenericTypeDefinition());
            }
        }

        var open = new List<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsGenericTypeDefinition && !IsCompilerGenerated(type) && !closed.Contains(type) && HasOwnStatics(type))
                {
                    open.Add(type);
                }
            }
        }

        return open;
    }

    /// <summary>The non-generic types of the assemblies and every generic base they close, minus compiler-made ones.</summary>
    private static IEnumerable<Type> TypesWithOwnStatics(Assembly[] assemblies)
    {
        var seen = new HashSet<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsGenericTypeDefinition || IsCompilerGenerated(type))
                {
                    continue;
                }

                for (var t = type; t is not null && assemblies.Contains(t.Assembly); t = t.BaseType)
                {
                    if (seen.Add(t))
                    {
                        yield return t;
                    }
                }
            }
        }
    }

    private static bool HasOwnStatics(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(IsWatched);

    // What a game can change: a field it can assign, or a read-only collection it can fill.
    private static bool IsWatched(FieldInfo field) => !field.IsLiteral && (!field.IsInitOnly || IsGrowableCollection(field.FieldType));

    // Lambda and method-group caches (<>c, <>O), closures, iterators and the array-initialiser
    // holder are the compiler's: they never hold game state.
    private static bool IsCompilerGenerated(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.Name.StartsWith('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsGrowableCollection(Type type)
    {
        if (type.IsArray || type == typeof(string))
        {
            return false;
        }

        if (typeof(ICollection).IsAssignableFrom(type))
        {
            return true;
        }

        foreach (var face in type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(ICollection<>))
            {
                return true;
            }
        }

        return false;
    }

    private static string MemberName(FieldInfo field)
    {
        const string backing = ">k__BackingField";
        return field.Name.StartsWith('<') && field.Name.EndsWith(backing, StringComparison.Ordinal)
            ? field.Name[1..^backing.Length]
            : field.Name;
    }

    private static string TypeName(Type type)
    {
        var name = type.IsNested ? TypeName(type.DeclaringType!) + "+" + type.Name : type.Namespace + "." + type.Name;
        if (!type.IsConstructedGenericType)
        {
            return name;
        }

        var arguments = type.GetGenericArguments().Select(a => a.Name);
        return name[..name.IndexOf('`', StringComparison.Ordinal)] + "<" + string.Join(", ", arguments) + ">";
    }
}
