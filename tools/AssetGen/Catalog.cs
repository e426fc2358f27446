using NekoRoulette.AssetGen.Art;

namespace NekoRoulette.AssetGen;

/// <summary>Every picture the tool draws, in the order of the contact sheet.</summary>
public static class Catalog
{
    public static IEnumerable<SpriteDef> All() =>
        BoardArt.All().Concat(UiKit.All()).Concat(Controls.All()).Concat(Icons.All()).Concat(EffectArt.All()).Concat(TitleArt.All()).Concat(TutorialArt.All()).Concat(AdvertArt.All());
}
