using System.Reflection;
using Mono.Cecil;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>
/// Which of the game's types each type uses, read from the compiled assemblies: signatures, base
/// types, attributes and every type, method and field a method body touches. Nested types
/// (closures, iterators, state machines) count as their outermost type, so a lambda's use is its
/// owner's. Only the types of the given assemblies are kept. The walk follows uses from type to
/// type, so a rule about what a type may reach also catches a use through a helper in between.
/// </summary>
public sealed class TypeGraph
{
    private readonly Dictionary<string, HashSet<string>> uses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> assemblyOf = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TypeDefinition> definitions = new(StringComparer.Ordinal);

    private readonly Func<string, bool> opensByType;

    /// <param name="opensByType">
    /// Types whose generic methods take a type only to name it (the window manager's
    /// <c>OpenWindow&lt;T&gt;()</c>): a call to them does not count as a use of its type arguments.
    /// </param>
    public TypeGraph(Func<string, bool> opensByType, params Assembly[] assemblies)
    {
        this.opensByType = opensByType;
        var modules = new List<ModuleDefinition>();
        foreach (var assembly in assemblies)
        {
            var module = ModuleDefinition.ReadModule(assembly.Location);
            modules.Add(module);
            foreach (var type in module.Types)
            {
                if (type.Name == "<Module>" || type.Name.StartsWith("<", StringComparison.Ordinal))
                {
                    continue;
                }

                assemblyOf[Name(type)] = assembly.GetName().Name!;
                definitions[Name(type)] = type;
            }
        }

        foreach (var (name, type) in definitions)
        {
            var set = new HashSet<string>(StringComparer.Ordinal);
            Collect(type, set);
            set.Remove(name);
            uses[name] = set;
        }
    }

    /// <summary>Every type of the given assemblies, by full name.</summary>
    public IEnumerable<string> Types => definitions.Keys;

    public string AssemblyOf(string type) => assemblyOf[type];

    public TypeDefinition Definition(string type) => definitions[type];

    /// <summary>The game's types <paramref name="type"/> uses directly.</summary>
    public IReadOnlySet<string> Uses(string type) => uses[type];

    /// <summary>
    /// A shortest chain of uses from <paramref name="from"/> to a type <paramref name="target"/>
    /// accepts, never walking through a type <paramref name="stopAt"/> accepts; null when none exists.
    /// </summary>
    public IReadOnlyList<string>? PathTo(string from, Func<string, bool> target, Func<string, bool> stopAt)
    {
        var previous = new Dictionary<string, string>(StringComparer.Ordinal) { [from] = from };
        var queue = new Queue<string>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            foreach (var next in uses[current])
            {
                if (previous.ContainsKey(next))
                {
                    continue;
                }

                previous[next] = current;
                if (target(next))
                {
                    var path = new List<string> { next };
                    for (var step = current; step != from; step = previous[step])
                    {
                        path.Add(step);
                    }

                    path.Add(from);
                    path.Reverse();
                    return path;
                }

                if (!stopAt(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return null;
    }

    private static string Name(TypeReference type)
    {
        while (type.DeclaringType is not null)
        {
            type = type.DeclaringType;
        }

        var name = type.FullName;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        return tick < 0 ? name : name[..tick];
    }

    private void Collect(TypeDefinition type, HashSet<string> set)
    {
        Add(type.BaseType, set);
        foreach (var iface in type.Interfaces)
        {
            Add(iface.InterfaceType, set);
        }

        Attributes(type, set);
        foreach (var field in type.Fields)
        {
            Add(field.FieldType, set);
            Attributes(field, set);
        }

        foreach (var property in type.Properties)
        {
            Add(property.PropertyType, set);
        }

        foreach (var @event in type.Events)
        {
            Add(@event.EventType, set);
        }

        foreach (var method in type.Methods)
        {
            Method(method, set);
        }

        foreach (var nested in type.NestedTypes)
        {
            Collect(nested, set);
        }
    }

    private void Method(MethodDefinition method, HashSet<string> set)
    {
        Add(method.ReturnType, set);
        Attributes(method, set);
        foreach (var parameter in method.Parameters)
        {
            Add(parameter.ParameterType, set);
        }

        if (!method.HasBody)
        {
            return;
        }

        foreach (var local in method.Body.Variables)
        {
            Add(local.VariableType, set);
        }

        foreach (var instruction in method.Body.Instructions)
        {
            switch (instruction.Operand)
            {
                case TypeReference t:
                    Add(t, set);
                    break;
                case MethodReference m:
                    Add(m.DeclaringType, set);
                    Add(m.ReturnType, set);
                    if (m is GenericInstanceMethod generic && !opensByType(Name(m.DeclaringType)))
                    {
                        foreach (var argument in generic.GenericArguments)
                        {
                            Add(argument, set);
                        }
                    }

                    break;
                case FieldReference f:
                    Add(f.DeclaringType, set);
                    Add(f.FieldType, set);
                    break;
            }
        }
    }

    private void Attributes(Mono.Cecil.ICustomAttributeProvider provider, HashSet<string> set)
    {
        foreach (var attribute in provider.CustomAttributes)
        {
            Add(attribute.AttributeType, set);
        }
    }

    private void Add(TypeReference? type, HashSet<string> set)
    {
        switch (type)
        {
            case null:
                return;
            case GenericInstanceType generic:
                Add(generic.ElementType, set);
                foreach (var argument in generic.GenericArguments)
                {
                    Add(argument, set);
                }

                return;
            case TypeSpecification spec:
                Add(spec.ElementType, set);
                return;
            case GenericParameter:
                return;
        }

        var name = Name(type);
        if (definitions.ContainsKey(name) || assemblyOf.ContainsKey(name))
        {
            set.Add(name);
        }
    }
}
