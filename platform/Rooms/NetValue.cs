/*
 * Carries one bool, int, float, string or vector in an immutable struct, so call arguments and
 * room properties share one type that can be compared and logged. The Of overloads and TryFrom
 * store a value with its kind, and the As properties read it back from the same slot. Reading does
 * not check the kind, so callers test Kind first, as Room does before it takes a player number
 * from a call's arguments.
 */
using System.Numerics;

namespace AeroAces.Rooms;

/// <summary>The argument and property types that cross the network.</summary>
public enum NetKind : byte
{
    /// <summary>
    /// Numbering starts at 1, so a default NetValue has kind 0, which equals no member here.
    /// </summary>
    Bool = 1,
    Int = 2,
    Float = 3,
    String = 4,
    Vector3 = 5,
}

/// <summary>One argument of a remote call or one room property value.</summary>
public readonly struct NetValue : IEquatable<NetValue>
{
    /// <summary>
    /// Holds an int, or a bool as 1 or 0. Slots a kind does not use keep their defaults, which lets
    /// Equals compare them all.
    /// </summary>
    private readonly int _int;
    /// <summary>
    /// Holds a vector, or a float in X: Of(2.5f) stores (2.5, 0, 0).
    /// </summary>
    private readonly Vector3 _vector;
    private readonly string? _text;

    private NetValue(NetKind kind, int i, Vector3 v, string? s)
    {
        Kind = kind;
        _int = i;
        _vector = v;
        _text = s;
    }

    /// <summary>The value's wire type.</summary>
    public NetKind Kind { get; }

    public static NetValue Of(bool b) => new(NetKind.Bool, b ? 1 : 0, default, null);
    public static NetValue Of(int i) => new(NetKind.Int, i, default, null);
    public static NetValue Of(float f) => new(NetKind.Float, 0, new Vector3(f, 0, 0), null);
    /// <summary>
    /// Null becomes "", so the two compare equal.
    /// </summary>
    public static NetValue Of(string s) => new(NetKind.String, 0, default, s ?? "");
    public static NetValue Of(Vector3 v) => new(NetKind.Vector3, 0, v, null);

    /// <summary>Wraps a boxed bool, int, float, string or vector; anything else gives false.</summary>
    public static bool TryFrom(object? value, out NetValue result)
    {
        // Matches exact types without converting: a boxed long or double gives false, as does
        // null.
        switch (value)
        {
            case bool b: result = Of(b); return true;
            case int i: result = Of(i); return true;
            case float f: result = Of(f); return true;
            case string s: result = Of(s); return true;
            case Vector3 v: result = Of(v); return true;
            default: result = default; return false;
        }
    }

    /// <summary>
    /// A wrong-kind read does not throw: AsInt of a float value gives 0.
    /// </summary>
    public bool AsBool => _int != 0;
    public int AsInt => _int;
    public float AsFloat => _vector.X;
    public string AsString => _text ?? "";
    public Vector3 AsVector3 => _vector;

    /// <summary>The value boxed as its CLR type, for handing to a receiving method.</summary>
    public object Boxed() => Kind switch
    {
        NetKind.Bool => AsBool,
        NetKind.Int => AsInt,
        NetKind.Float => AsFloat,
        NetKind.String => AsString,
        _ => AsVector3,
    };

    /// <summary>The CLR type a receiving method declares for this kind.</summary>
    public static Type ClrType(NetKind kind) => kind switch
    {
        NetKind.Bool => typeof(bool),
        NetKind.Int => typeof(int),
        NetKind.Float => typeof(float),
        NetKind.String => typeof(string),
        _ => typeof(Vector3),
    };

    /// <summary>
    /// Kind takes part, so Of(true) and Of(1) differ although both store 1.
    /// </summary>
    public bool Equals(NetValue other) =>
        Kind == other.Kind && _int == other._int && _vector.Equals(other._vector) && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is NetValue v && Equals(v);
    public override int GetHashCode() => HashCode.Combine(Kind, _int, _vector, _text);
    public static bool operator ==(NetValue a, NetValue b) => a.Equals(b);
    public static bool operator !=(NetValue a, NetValue b) => !a.Equals(b);

    public override string ToString() => Kind switch
    {
        NetKind.Bool => AsBool ? "true" : "false",
        NetKind.Int => AsInt.ToString(System.Globalization.CultureInfo.InvariantCulture),
        NetKind.Float => AsFloat.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        NetKind.String => "\"" + AsString + "\"",
        _ => AsVector3.ToString(),
    };
}
