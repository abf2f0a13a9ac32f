/*
 * Searches two assemblies by reflection for static state that StaticRecords.Reset leaves changed.
 * For each field that MutableStatics yields, the test resets, reads the value, has Change alter
 * it, resets again and asks Restored to compare. Misses are collected by field name and reported
 * together, so one run shows the whole list. The work touches process-wide state, which is why the
 * class sits in the collection that does not run in parallel.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using AeroAces.Services;

namespace AeroAces.Game.Tests;

[Collection(StaticRecords.Name)]
public class StaticRecordsTests
{
    /// <summary>
    /// Private statics count too. DeclaredOnly limits a type to its own fields, so a base class's
    /// static is reached through the base type.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Every writable static of the game and its services, and every list held in a read-only one, is changed and
    /// must come back from <see cref="StaticRecords.Reset"/>; a new static that no reset covers fails here by name.
    /// Read-only arrays are fixed tables and are left out.
    /// </summary>
    [Fact]
    public void Reset_puts_back_every_mutable_static_of_the_game_and_its_services()
    {
        var missed = new List<string>();
        foreach (var field in MutableStatics(typeof(PhotonInit).Assembly, typeof(DataServerConfig).Assembly))
        {
            // Resetting first makes the value read next the default, not something an earlier test
            // left behind.
            StaticRecords.Reset();
            var before = field.GetValue(null);
            if (!Change(field, before))
            {
                // A field that cannot be altered proves nothing about the reset, so it is reported
                // instead of passing unnoticed.
                missed.Add(Name(field) + " (no value to change it to)");
                continue;
            }
            StaticRecords.Reset();
            if (!Restored(field, before, field.GetValue(null))) missed.Add(Name(field));
        }
        // Comes before the assertion because a failing assert throws, and later tests still need
        // the defaults.
        StaticRecords.Reset();
        Assert.True(missed.Count == 0, "not reset: " + string.Join(", ", missed));
    }

    private static IEnumerable<FieldInfo> MutableStatics(params Assembly[] assemblies)
    {
        // A set, because several classes can share one constructed generic base, which should be
        // visited once.
        var types = new HashSet<Type>();
        foreach (var asm in assemblies)
            foreach (var t in asm.GetTypes())
            {
                // Leaves out types such as lambda caches, whose statics are not records. The
                // filter looks at types only, so the backing field of a static auto-property in an
                // ordinary class is still checked.
                if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || IsInCompilerGenerated(t)) continue;
                if (!t.IsGenericTypeDefinition) types.Add(t);
                // A generic type's statics exist per construction: take the ones the game builds on.
                for (var b = t.BaseType; b != null; b = b.BaseType)
                    if (b.IsConstructedGenericType && !b.ContainsGenericParameters && Array.IndexOf(assemblies, b.Assembly) >= 0) types.Add(b);
            }
        foreach (var t in types)
            foreach (var f in t.GetFields(Statics))
            {
                // Constants show up as static fields too, but cannot be written.
                if (f.IsLiteral) continue;
                // Arrays implement IList, so read-only ones have to be excluded by name. A
                // writable array field still passes through the first half of the condition.
                if (!f.IsInitOnly || f.FieldType.IsArray == false && typeof(IList).IsAssignableFrom(f.FieldType)) yield return f;
            }
    }

    private static bool IsInCompilerGenerated(Type t)
    {
        for (var d = t.DeclaringType; d != null; d = d.DeclaringType)
            if (d.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    /// <summary>
    /// Puts a different value into the field and returns true, or returns false with the field
    /// untouched when it can make none. A read-only field keeps its reference, so its list gets one
    /// more entry instead.
    /// </summary>
    private static bool Change(FieldInfo f, object? before)
    {
        var type = f.FieldType;
        if (f.IsInitOnly)
        {
            var list = (IList)before!;
            var item = type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);
            list.Add(item.IsValueType ? Activator.CreateInstance(item) : null);
            return true;
        }
        // The order of the arms matters. Bool is primitive, and adding one would turn true into 1,
        // then 2, then true again, so it is negated first; enums and primitives are value types
        // and must precede Altered. An object that is set becomes null, while a null one becomes
        // an empty array or an instance made without running a constructor.
        object? other = type switch
        {
            _ when type == typeof(bool) => !(bool)before!,
            _ when type == typeof(string) => (string?)before + "x",
            _ when type == typeof(Uri) => new Uri("http://127.0.0.2:1/"),
            _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt64(before) + 1),
            _ when type.IsPrimitive => Convert.ChangeType(Convert.ToDouble(before) + 1, type),
            _ when type.IsValueType => Altered(type, before!),
            _ when before != null => null,
            _ when type.IsArray => Array.CreateInstance(type.GetElementType()!, 0),
            _ when !type.IsAbstract && !type.IsInterface && !typeof(Delegate).IsAssignableFrom(type) => RuntimeHelpers.GetUninitializedObject(type),
            _ => null,
        };
        // Null is a real change only for a reference that was set. For a value type, or a field
        // that was already null, there is nothing different to write.
        if (other == null && (type.IsValueType || before == null)) return false;
        f.SetValue(null, other);
        return true;
    }

    /// <summary>A copy of a struct with its first number field changed; null when it has none.</summary>
    private static object? Altered(Type type, object value)
    {
        // Held as object, so SetValue writes into this one box. On a struct-typed variable each
        // call would alter a temporary copy.
        var copy = Activator.CreateInstance(type)!;
        FieldInfo? number = null;
        foreach (var fi in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            fi.SetValue(copy, fi.GetValue(value));
            // Bool is passed over because adding one to true converts back to true.
            if (number == null && fi.FieldType.IsPrimitive && fi.FieldType != typeof(bool)) number = fi;
        }
        if (number == null) return null;
        number.SetValue(copy, Convert.ChangeType(Convert.ToDouble(number.GetValue(value)) + 1, number.FieldType));
        return copy;
    }

    private static bool Restored(FieldInfo f, object? before, object? after)
    {
        if (f.IsInitOnly) return ((IList)after!).Count == ((IList)before!).Count;
        // A null default must come back as null. Values, strings and Uris are compared by
        // equality, while other objects need only be present, since a reset may build a new
        // instance.
        if (before == null) return after == null;
        if (f.FieldType.IsValueType || before is string || before is Uri) return Equals(before, after);
        return after != null;
    }

    private static string Name(FieldInfo f) => f.DeclaringType + "." + f.Name;
}
