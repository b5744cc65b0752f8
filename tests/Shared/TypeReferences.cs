/*
 * Lists the types and members a type depends on, using reflection for its declarations and a walk
 * over the raw IL for its method bodies. Both public methods rest on BodyMembers, which steps
 * through the opcodes and resolves the metadata tokens it meets; Of then turns those members into
 * types. Results are produced lazily and can repeat, so callers remove duplicates. Nested types
 * are not entered here: SharedStateGuard queues them itself, and so reaches lambda and async
 * bodies that live in them.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Pummox.Tests.Shared;

/// <summary>
/// Every type a type names: its base and interfaces, the signatures of its fields, properties, events and
/// methods, their locals, and whatever its method bodies call, read, create or cast to (read from the IL).
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out; Of yields the base type instead, so a caller can
    /// follow it.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                          | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value, so the two-byte opcodes, which start with 0xFE,
    /// have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Each named type with where it is named (for the failure message).</summary>
    public static IEnumerable<(Type used, string where)> Of(Type type)
    {
        if (type.BaseType != null) foreach (var t in Expand(type.BaseType)) yield return (t, "base type");
        foreach (var i in type.GetInterfaces()) foreach (var t in Expand(i)) yield return (t, "interface");
        foreach (var f in type.GetFields(Declared)) foreach (var t in Expand(f.FieldType)) yield return (t, $"field {f.Name}");
        foreach (var p in type.GetProperties(Declared)) foreach (var t in Expand(p.PropertyType)) yield return (t, $"property {p.Name}");
        foreach (var e in type.GetEvents(Declared)) if (e.EventHandlerType != null) foreach (var t in Expand(e.EventHandlerType)) yield return (t, $"event {e.Name}");
        // GetMethods does not return constructors. They are added because field initialisers run
        // there, static ones included.
        var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        foreach (var m in methods)
        {
            if (m is MethodInfo mi) foreach (var t in Expand(mi.ReturnType)) yield return (t, $"{m.Name} returns");
            foreach (var p in m.GetParameters()) foreach (var t in Expand(p.ParameterType)) yield return (t, $"{m.Name}({p.Name})");
            // Null for methods without IL, such as abstract ones; their signatures have already
            // been yielded above.
            var body = SafeBody(m);
            if (body == null) continue;
            foreach (var l in body.LocalVariables) foreach (var t in Expand(l.LocalType)) yield return (t, $"{m.Name} local");
            foreach (var t in BodyReferences(m, body.GetILAsByteArray())) yield return (t, $"{m.Name} body");
        }
    }

    private static MethodBody? SafeBody(MethodBase m)
    {
        try { return m.GetMethodBody(); }
        catch (Exception) { return null; }
    }

    /// <summary>
    /// Breaks a type into the plain types it is built from: Dictionary&lt;string,
    /// List&lt;int&gt;[]&gt; gives Dictionary&lt;,&gt;, string, List&lt;&gt; and int. Yielding the
    /// open generic definition keeps FullName free of type arguments, so it can be compared with a
    /// fixed name.
    /// </summary>
    private static IEnumerable<Type> Expand(Type t)
    {
        while (t.HasElementType) t = t.GetElementType()!;
        // A type parameter such as T names no concrete type.
        if (t.IsGenericParameter) yield break;
        if (t.IsGenericType)
        {
            yield return t.GetGenericTypeDefinition();
            foreach (var a in t.GetGenericArguments()) foreach (var x in Expand(a)) yield return x;
        }
        else yield return t;
    }

    /// <summary>The methods and fields every method body of <paramref name="type"/> calls or reads.</summary>
    public static IEnumerable<(MemberInfo member, string where)> MembersUsedBy(Type type)
    {
        var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        foreach (var m in methods)
        {
            var il = SafeBody(m)?.GetILAsByteArray();
            foreach (var member in BodyMembers(m, il)) yield return (member, m.Name);
        }
    }

    private static IEnumerable<Type> BodyReferences(MethodBase m, byte[]? il)
    {
        foreach (var member in BodyMembers(m, il))
        {
            if (member is Type t) foreach (var x in Expand(t)) yield return x;
            else if (member.DeclaringType != null)
            {
                // The declaring type counts as used, which is how a call to a static method shows
                // up.
                foreach (var x in Expand(member.DeclaringType)) yield return x;
                if (member is FieldInfo f) foreach (var x in Expand(f.FieldType)) yield return x;
                // In a call like Get<Foo>() the type Foo appears only among the method's generic
                // arguments.
                if (member is MethodInfo mi && mi.IsGenericMethod)
                    foreach (var a in mi.GetGenericArguments()) foreach (var x in Expand(a)) yield return x;
            }
        }
    }

    private static IEnumerable<MemberInfo> BodyMembers(MethodBase m, byte[]? il)
    {
        if (il == null) yield break;
        var module = m.Module;
        // Tokens inside generic code can refer to T by position, so resolving them needs the
        // type's and the method's own arguments.
        var typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        int pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            // 0xFE announces a two-byte opcode: FE 01 (ceq) becomes 0xFE01, which is -511 as a
            // short, matching the table's key.
            if (value == 0xFE) value = (short)(0xFE00 | il[pos++]);
            var op = OpCodesByValue[value];
            int size = OperandSize(op.OperandType, il, pos);
            // These four operand kinds hold a token for a method, field or type. Other operands,
            // such as string tokens and branch targets, are only stepped over.
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                int token = BitConverter.ToInt32(il, pos);
                MemberInfo? member = null;
                // A token that cannot be resolved is skipped, and the walk goes on because pos
                // still moves past it.
                try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                catch (Exception) { }
                if (member != null) yield return member;
            }
            pos += size;
        }
    }

    /// <summary>
    /// Gives the operand's length in bytes. It must be exact, or the walk would read operand bytes
    /// as opcodes. A switch holds a 4-byte count and then 4 bytes per target, so three targets take
    /// 16 bytes. The default of 4 covers tokens, 32-bit integers, long branches and 32-bit floats.
    /// </summary>
    private static int OperandSize(OperandType kind, byte[] il, int pos) => kind switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, pos),
        _ => 4,
    };
}
