namespace Ringwave.Game.Res;

/// <summary>The effect templates, from the built-in "Effect/…" templates.</summary>
public sealed class EffectAssetManager : TemplateAssetManager<EffectAssetManager>
{
    public override string BasePath() => "effect/";

    protected override string BuiltinFolder => "Effect/";
}
