using System.Reflection;

namespace VezaZideZedi;

/// <summary>The public mutable statics of a class with their values at one moment (arrays copied).</summary>
internal static class StaticSnapshot
{
    /// <summary>Every public static field of <paramref name="type"/> that is neither constant nor read-only.</summary>
    public static (FieldInfo Field, object? Value)[] Of(Type type)
    {
        var list = new List<(FieldInfo, object?)>();
        foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.IsLiteral || f.IsInitOnly)
                continue;
            object? value = f.GetValue(null);
            list.Add((f, value is Array a ? a.Clone() : value));
        }
        return list.ToArray();
    }
}
