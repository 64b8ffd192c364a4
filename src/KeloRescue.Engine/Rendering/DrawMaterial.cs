namespace KeloRescue.Engine.Rendering;

/// <summary>
/// How a sprite or image is shaded: an effect and named float parameters. Several views may share
/// one material, so a change to it shows on all of them; give each its own for separate effects.
/// </summary>
public sealed class DrawMaterial
{
    /// <summary>The parameter a fade reads.</summary>
    public const string FadeAmount = "_FadeAmount";

    /// <summary>The parameter the other effects read.</summary>
    public const string EffectAmountName = "_Amount";

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public DrawMaterial(DrawEffect effect = DrawEffect.None) => Effect = effect;

    public DrawEffect Effect { get; set; }

    /// <summary>The name of the parameter read as the effect's amount.</summary>
    public string AmountParameter => Effect == DrawEffect.Fade ? FadeAmount : EffectAmountName;

    /// <summary>The current amount of the effect, as the draw list carries it.</summary>
    public float EffectAmount => GetParameter(AmountParameter);

    public void SetParameter(string name, float value) => _parameters[name] = value;

    public float GetParameter(string name, float fallback = 0f) =>
        _parameters.TryGetValue(name, out float v) ? v : fallback;

    public bool HasParameter(string name) => _parameters.ContainsKey(name);
}
