namespace Ringwave.Game.Res;

/// <summary>The character (avatar) templates, from the built-in "Characters/…" templates.</summary>
public sealed class CharacterAssetManager : TemplateAssetManager<CharacterAssetManager>
{
    public override string BasePath() => "characters/";

    protected override string BuiltinFolder => "Characters/";
}
