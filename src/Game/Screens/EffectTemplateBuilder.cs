using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Game.Effects;

namespace NekoRoulette.Game.Screens;

/// <summary>
/// The effect unit templates: "Prefabs/General/SysEffectObject", the touch mark (its picture at its own
/// size), and "Prefabs/General/EffectConLine", the concentration lines, drawn large enough that the lines
/// reach past every corner of the screen however they turn.
/// </summary>
public static class EffectTemplateBuilder
{
    public const string TouchPointPath = UnitCtrl.TEMPLATE_PATH + "SysEffectObject";
    public const string ConLinePath = UnitCtrl.TEMPLATE_PATH + "EffectConLine";

    // The diagonal of the 1440 × 2436 canvas over the 1024-pixel picture, with a margin.
    public const float ConLineScale = 2.9f;

    public static void BuildTouchPoint(SceneObject root)
    {
        var renderer = root.AddComponent(new SpriteRenderer { Sprite = root.World.Assets.LoadSprite(ResourcePaths.TouchPointEffect) });
        root.AddComponent(new UnitEffectCtrl { m_SpriteRender = renderer, m_ImageType = IMAGEFTYPE.SPRITE });
    }

    public static void BuildConLine(SceneObject root)
    {
        var lines = root.CreateChild("Lines");
        lines.Transform.LocalScale = new Vector3(ConLineScale, ConLineScale, 1f);
        var renderer = lines.AddComponent(new SpriteRenderer { Sprite = root.World.Assets.LoadSprite(ResourcePaths.LineEffect) });
        root.AddComponent(new UnitEffectCtrl { m_SpriteRender = renderer, m_ImageType = IMAGEFTYPE.SPRITE });
    }
}
