using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Zestora.Game.Tests.Architecture;

/// <summary>Which of the game's own types each of its types names, read from the compiled assembly: base types,
/// interfaces, fields, signatures, locals, and every type, method and field a method body uses (lambdas and
/// iterators included, as they compile to nested types). Each reference comes with the source file it is in,
/// from the assembly's debug information.</summary>
public static class GameTypeReferences
{
    public readonly record struct Reference(Type From, Type To, string File);

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static List<Reference> Of(Assembly game)
    {
        using var pdb = File.OpenRead(Path.ChangeExtension(game.Location, ".pdb"));
        using var provider = MetadataReaderProvider.FromPortablePdbStream(pdb);
        var debug = provider.GetMetadataReader();
        var found = new HashSet<Reference>();
        foreach (var type in game.GetTypes())
        {
            if (type.Namespace == null) continue; // compiler-made helpers outside every folder
            var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)).ToList();
            var files = methods.Select(m => FileOf(debug, m)).OfType<string>().Distinct().ToList();
            // Declarations outside a method body: the file of the type (of a partial type, the one that names it).
            void Add(Type? to, string? file)
            {
                foreach (var t in Expand(to))
                    if (t.Assembly == game && t.Namespace != null && Outer(t) != Outer(type))
                        found.Add(new(type, t, InProject(file ?? files.FirstOrDefault(f => Names(f, t)) ?? files.FirstOrDefault() ?? type.FullName!)));
            }

            Add(type.BaseType, null);
            foreach (var i in type.GetInterfaces()) Add(i, null);
            foreach (var f in type.GetFields(Declared)) Add(f.FieldType, null);
            foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType, null);
            foreach (var m in methods)
            {
                string? file = FileOf(debug, m);
                if (m is MethodInfo mi) Add(mi.ReturnType, file);
                foreach (var p in m.GetParameters()) Add(p.ParameterType, file);
                var body = m.GetMethodBody();
                if (body == null) continue;
                foreach (var l in body.LocalVariables) Add(l.LocalType, file);
                foreach (var c in body.ExceptionHandlingClauses)
                    if (c.Flags == ExceptionHandlingClauseOptions.Clause) Add(c.CatchType, file);
                foreach (var used in UsedBy(m, body)) Add(used, file);
            }
        }
        return found.ToList();
    }

    /// <summary>The outermost type a nested one (a closure, an iterator) belongs to.</summary>
    public static Type Outer(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    // A type with what it is made of: array elements, generic arguments, the outer type of a nested one.
    static IEnumerable<Type> Expand(Type? t)
    {
        if (t == null || t.IsGenericParameter) yield break;
        if (t.HasElementType) { foreach (var e in Expand(t.GetElementType())) yield return e; yield break; }
        yield return t;
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
            foreach (var a in t.GetGenericArguments())
                foreach (var e in Expand(a)) yield return e;
    }

    // The types whose members a method body names, and the types it names itself (typeof, casts, new arrays).
    static IEnumerable<Type> UsedBy(MethodBase m, MethodBody body)
    {
        var il = body.GetILAsByteArray();
        if (il == null) yield break;
        var typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType)
            {
                MemberInfo? member = null;
                try { member = m.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs); }
                catch (ArgumentException) { }
                switch (member)
                {
                    case Type t: yield return t; break;
                    case FieldInfo f: yield return f.DeclaringType!; yield return f.FieldType; break;
                    case MethodInfo mi:
                        yield return mi.DeclaringType!;
                        if (mi.IsGenericMethod) foreach (var a in mi.GetGenericArguments()) yield return a;
                        break;
                    case MethodBase c: yield return c.DeclaringType!; break;
                }
            }
            at += size;
        }
    }

    /// <summary>A path under the game's project folder ("shell/popups/PopupScroll.cs").</summary>
    public static string InProject(string path)
    {
        path = path.Replace('\\', '/');
        const string Project = "Zestora.Game/";
        int i = path.LastIndexOf(Project, StringComparison.Ordinal);
        return i < 0 ? path : path[(i + Project.Length)..];
    }

    // The source file of a method, as the compiler saw it; null for one made by the compiler alone.
    static string? FileOf(MetadataReader debug, MethodBase m)
    {
        var info = debug.GetMethodDebugInformation(MetadataTokens.MethodDefinitionHandle(m.MetadataToken));
        return info.Document.IsNil ? null : debug.GetString(debug.GetDocument(info.Document).Name);
    }

    static readonly Dictionary<string, string> Sources = new();

    static bool Names(string file, Type t)
    {
        if (!Sources.TryGetValue(file, out var text)) Sources[file] = text = File.Exists(file) ? File.ReadAllText(file) : "";
        return System.Text.RegularExpressions.Regex.IsMatch(text, $@"\b{t.Name.Split('`')[0]}\b");
    }
}
