using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Stillshot.Tests.Architecture;

/// <summary>
/// The game's rooms form a ladder: a type may use types of its own room and of rooms below it, never of a room
/// above. Each room is a namespace <c>Stillshot.&lt;Room&gt;</c>; nested and compiler-made types count with the
/// type that declares them. The check reads the compiled game, so every kind of use counts: base types,
/// interfaces, attributes, fields, signatures, generic arguments and the types, methods and fields a body touches.
/// </summary>
public class RoomDependencyTests
{
    /// <summary>The rooms from the bottom up.</summary>
    static readonly string[] Rooms =
    [
        "Common", "Content", "Audio", "Rendering", "Menu", "Characters",
        "Shot", "Mission", "Survival", "Autoplay", "Demos", "Flow",
    ];

    static readonly Lazy<ModuleDefinition> Game = new(() =>
        ModuleDefinition.ReadModule(typeof(GameManager).Assembly.Location));

    [Fact]
    public void Every_game_type_lives_in_a_room()
    {
        var homeless = GameTypes()
            .Where(t => RoomOf(t.Namespace) < 0)
            .Select(t => $"{t.FullName} (namespace '{t.Namespace}')")
            .ToList();
        Assert.True(homeless.Count == 0, "Types outside the rooms:\n" + string.Join("\n", homeless));
    }

    [Fact]
    public void A_room_uses_only_rooms_below_it()
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in GameTypes())
        {
            int room = RoomOf(type.Namespace);
            if (room < 0) continue;
            foreach (var (member, used) in Uses(type))
            {
                var owner = Outermost(used);
                if (owner.Scope != Game.Value && owner.Module != Game.Value) continue;
                int usedRoom = RoomOf(owner.Namespace);
                if (usedRoom > room)
                    faults.Add($"{type.FullName}.{member} ({Rooms[room]}) uses {used.FullName} ({Rooms[usedRoom]})");
            }
        }
        Assert.True(faults.Count == 0, "Uses of a higher room:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void No_two_types_of_the_game_and_the_layers_below_share_a_simple_name()
    {
        // Test files import every room, the kit, the engine and the flight package at once; they see public types only.
        var below = new[] { typeof(Stillshot.Engine.Behaviour), typeof(Stillshot.Kit.FPSPlayer), typeof(Tessfold.Veltrane.MissileSupervisor) }
            .SelectMany(t => ModuleDefinition.ReadModule(t.Assembly.Location).Types);
        var clashes = Game.Value.Types.Concat(below)
            .Where(t => t.IsPublic && t.Namespace.Length > 0)
            .GroupBy(t => t.Name)
            .Where(g => g.Select(t => t.Namespace).Distinct().Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(t => t.Namespace))}")
            .ToList();
        Assert.True(clashes.Count == 0, "Simple names in more than one namespace:\n" + string.Join("\n", clashes));
    }

    /// <summary>
    /// A constant is copied into the code that reads it and leaves no trace in the compiled game, so the sources are
    /// read as well: a file sits in the folder of its room, declares that room's namespace and imports no room above.
    /// </summary>
    [Fact]
    public void Sources_sit_in_their_room_and_import_no_room_above()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Stillshot");
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            int room = Array.IndexOf(Rooms, relative.Split('/')[0]);
            string[] lines = File.ReadAllLines(file);
            string? ns = lines.FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal))?["namespace ".Length..].TrimEnd(';', ' ');
            if (room < 0 || ns is null || RoomOf(ns) != room)
            {
                faults.Add($"{relative}: namespace {ns ?? "(none)"} is not the room of its folder");
                continue;
            }
            foreach (var line in lines)
            {
                if (!line.StartsWith("using Stillshot.", StringComparison.Ordinal)) continue;
                int used = RoomOf(line["using ".Length..].TrimEnd(';', ' '));
                if (used > room) faults.Add($"{relative}: {line.Trim()} ({Rooms[used]} is above {Rooms[room]})");
            }
        }
        Assert.True(faults.Count == 0, "Sources out of place:\n" + string.Join("\n", faults));
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stillshot.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Stillshot.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>The game's top-level types, leaving out the compiler's own (module type, private details).</summary>
    static IEnumerable<TypeDefinition> GameTypes() =>
        Game.Value.Types.Where(t => !(t.Namespace.Length == 0 && (t.Name == "<Module>" || t.Name.StartsWith('<'))));

    static int RoomOf(string ns)
    {
        if (!ns.StartsWith("Stillshot.", StringComparison.Ordinal)) return -1;
        string rest = ns["Stillshot.".Length..];
        int dot = rest.IndexOf('.');
        return Array.IndexOf(Rooms, dot < 0 ? rest : rest[..dot]);
    }

    static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    /// <summary>Every type a top-level type and all it nests use, each with the member the use sits in.</summary>
    static IEnumerable<(string Member, TypeReference Used)> Uses(TypeDefinition type)
    {
        var found = new List<(string, TypeReference)>();
        Walk(type, type.Name, found);
        return found;
    }

    static void Walk(TypeDefinition type, string path, List<(string, TypeReference)> found)
    {
        void Add(string member, TypeReference? t)
        {
            foreach (var part in Parts(t)) found.Add((member, part));
        }
        void Attributes(string member, ICustomAttributeProvider p)
        {
            foreach (var a in p.CustomAttributes)
            {
                Add(member, a.AttributeType);
                foreach (var arg in a.ConstructorArguments.Concat(a.Fields.Select(f => f.Argument)).Concat(a.Properties.Select(f => f.Argument)))
                {
                    Add(member, arg.Type);
                    if (arg.Value is TypeReference tv) Add(member, tv);
                }
            }
        }
        string prefix = path == type.Name ? "" : path[(path.IndexOf('.') + 1)..] + ".";
        string here = prefix.Length == 0 ? "(type)" : prefix.TrimEnd('.');

        Add(here, type.BaseType);
        foreach (var i in type.Interfaces) Add(here, i.InterfaceType);
        Attributes(here, type);
        foreach (var g in type.GenericParameters)
            foreach (var c in g.Constraints) Add(here, c.ConstraintType);

        foreach (var field in type.Fields)
        {
            Add(prefix + field.Name, field.FieldType);
            Attributes(prefix + field.Name, field);
        }
        foreach (var prop in type.Properties)
        {
            Add(prefix + prop.Name, prop.PropertyType);
            Attributes(prefix + prop.Name, prop);
        }
        foreach (var ev in type.Events) Add(prefix + ev.Name, ev.EventType);

        foreach (var method in type.Methods)
        {
            string name = prefix + method.Name;
            Add(name, method.ReturnType);
            foreach (var p in method.Parameters) { Add(name, p.ParameterType); Attributes(name, p); }
            foreach (var g in method.GenericParameters)
                foreach (var c in g.Constraints) Add(name, c.ConstraintType);
            foreach (var o in method.Overrides) AddMethod(name, o);
            Attributes(name, method);
            if (!method.HasBody) continue;
            foreach (var v in method.Body.Variables) Add(name, v.VariableType);
            foreach (var h in method.Body.ExceptionHandlers) Add(name, h.CatchType);
            foreach (var ins in method.Body.Instructions)
            {
                switch (ins.Operand)
                {
                    case TypeReference t: Add(name, t); break;
                    case MethodReference m: AddMethod(name, m); break;
                    case FieldReference f: Add(name, f.DeclaringType); Add(name, f.FieldType); break;
                }
            }
        }

        foreach (var nested in type.NestedTypes) Walk(nested, path + "." + nested.Name, found);

        void AddMethod(string member, MethodReference m)
        {
            Add(member, m.DeclaringType);
            Add(member, m.ReturnType);
            foreach (var p in m.Parameters) Add(member, p.ParameterType);
            if (m is GenericInstanceMethod gm)
                foreach (var a in gm.GenericArguments) Add(member, a);
        }
    }

    /// <summary>A type reference taken apart: element types of arrays and by-refs, a generic type and its arguments.</summary>
    static IEnumerable<TypeReference> Parts(TypeReference? type)
    {
        if (type == null || type is GenericParameter) yield break;
        switch (type)
        {
            case GenericInstanceType g:
                foreach (var p in Parts(g.ElementType)) yield return p;
                foreach (var a in g.GenericArguments)
                    foreach (var p in Parts(a)) yield return p;
                break;
            case TypeSpecification s:
                foreach (var p in Parts(s.ElementType)) yield return p;
                break;
            default:
                yield return type;
                break;
        }
    }
}
