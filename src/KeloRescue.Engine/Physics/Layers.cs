namespace KeloRescue.Engine.Physics;

/// <summary>
/// Up to 32 named physics layers (index 0 is "Default"), masks made from their names, and the
/// matrix of which layer pairs collide as solids and meet as triggers (all pairs by default).
/// <see cref="Scenes.SceneObject.Layer"/> holds an index into this table.
/// </summary>
public sealed class Layers
{
    public const int MaxCount = 32;
    public const int Default = 0;
    public const string DefaultName = "Default";

    /// <summary>A mask with every layer in it.</summary>
    public const uint All = uint.MaxValue;

    /// <summary>A mask with no layer in it.</summary>
    public const uint None = 0;

    private readonly string?[] _names = new string?[MaxCount];
    private readonly uint[] _collides = new uint[MaxCount];

    public Layers()
    {
        _names[Default] = DefaultName;
        Array.Fill(_collides, All);
    }

    /// <summary>Grows whenever the matrix changes, so worlds know to refilter their colliders.</summary>
    internal int Version { get; private set; }

    /// <summary>Gives a name the next free index, or returns the index it already has.</summary>
    public int Register(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (TryGetIndex(name, out int existing)) return existing;
        int free = Array.IndexOf(_names, null);
        if (free < 0) throw new InvalidOperationException($"All {MaxCount} layers are taken; '{name}' cannot be added.");
        _names[free] = name;
        return free;
    }

    public bool TryGetIndex(string name, out int index)
    {
        for (int i = 0; i < MaxCount; i++)
        {
            if (_names[i] == name)
            {
                index = i;
                return true;
            }
        }
        index = -1;
        return false;
    }

    /// <summary>The index of a registered name; an unknown name throws, so a misspelt layer fails loudly.</summary>
    public int IndexOf(string name) =>
        TryGetIndex(name, out int index) ? index : throw new ArgumentException($"No layer named '{name}'.", nameof(name));

    /// <summary>The name at an index, or null when the index is not in use.</summary>
    public string? NameOf(int index) => index is >= 0 and < MaxCount ? _names[index] : null;

    /// <summary>The mask of one layer index.</summary>
    public static uint Bit(int index)
    {
        CheckIndex(index);
        return 1u << index;
    }

    /// <summary>The mask of the named layers; make it once and keep it, not every step.</summary>
    public uint MaskOf(params ReadOnlySpan<string> names)
    {
        uint mask = 0;
        foreach (var name in names) mask |= 1u << IndexOf(name);
        return mask;
    }

    public bool Collides(int a, int b)
    {
        CheckIndex(a);
        CheckIndex(b);
        return (_collides[a] & (1u << b)) != 0;
    }

    public bool Collides(string a, string b) => Collides(IndexOf(a), IndexOf(b));

    /// <summary>Sets whether two layers collide (both ways).</summary>
    public void SetCollides(int a, int b, bool collide)
    {
        CheckIndex(a);
        CheckIndex(b);
        if (Collides(a, b) == collide) return;
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        Version++;
    }

    public void SetCollides(string a, string b, bool collide) => SetCollides(IndexOf(a), IndexOf(b), collide);

    /// <summary>The layers that a layer collides with, as a mask.</summary>
    internal uint CollisionMask(int layer) => _collides[layer];

    private static void CheckIndex(int index)
    {
        if (index is < 0 or >= MaxCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A layer index is 0..{MaxCount - 1}.");
    }
}
