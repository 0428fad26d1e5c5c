/*
 * Builds two layers of the home screens in code, each under a stretched root from Root. Build
 * makes an inactive icon-with-value template and hands it, with an origin marker, to a UIEffects
 * component. BuildFX makes four particle templates through Burst, hands them to a UIFXManager and
 * then has it build one pool for each. In both, the components are added first and their fields
 * filled afterwards, so nothing that runs during AddComponent can count on those fields.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi.UI;

/// <summary>Builds the flying-icon layer and the UI particle layer of the home screens.</summary>
public static class UIEffectsLayout
{
    public static UIEffects Build(Transform? parent)
    {
        RectTransform root = Root("UIEffects", parent);
        RectTransform origin = UIFactory.Element("Origin", root.Transform, new Vector2(10, 10));
        RectTransform item = UIFactory.Element("UIEffectItem", root.Transform, new Vector2(90, 90));
        Image icon = UIFactory.Image("Icon", item.Transform, new Vector2(84, 84), Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Label value = PopupLook.Text("Value", item.Transform, "", 34, new Vector2(140, 44));
        value.RectTransform.AnchoredPosition = new Vector2(0, -52);
        value.OutlineWidth = 3;
        UIEffectItem template = item.Owner.AddComponent<UIEffectItem>();
        template.mRectTransform = item;
        template.mImgIcon = icon;
        template.mTxtValue = value;
        // Switched off only after its components are wired, so the template itself stays hidden.
        item.Owner.SetActive(false);

        UIEffects layer = root.Owner.AddComponent<UIEffects>();
        layer.mUITooltipEffect = template;
        layer.origin = origin.Transform;
        return layer;
    }

    /// <summary>The particle layer with its four pooled effects: gold, small gold, star and small star.</summary>
    public static UIFXManager BuildFX(Transform? parent)
    {
        RectTransform root = Root("UIFXManager", parent);
        UIFXParticle gold = Burst(root.Transform, "FXGold", MetaArt.Coin, 18, 520f, 44f, 0.9f);
        UIFXParticle goldMini = Burst(root.Transform, "FXGoldMini", MetaArt.Coin, 9, 300f, 30f, 0.6f);
        UIFXParticle star = Burst(root.Transform, "FXStar", MetaArt.Star, 16, 460f, 40f, 0.75f);
        UIFXParticle starMini = Burst(root.Transform, "FXStarMini", MetaArt.Spark, 10, 260f, 24f, 0.5f);
        UIFXManager manager = root.Owner.AddComponent<UIFXManager>();
        manager.mFXGold = gold;
        manager.mFXGoldMini = goldMini;
        manager.mFXStar = star;
        manager.mFXStarMini = starMini;
        // The templates were assigned after AddComponent, so an Awake that already ran found none.
        // With four distinct templates and no pools the counts differ, and this call adds all
        // four.
        manager.BuildPools();
        return manager;
    }

    /// <summary>
    /// The numbers are upper ends, which UIParticleBurst scales down for each piece: FXGold's speed
    /// of 520 gives pieces 286 to 520, and its life of 0.9 gives 0.54 to 0.9 seconds.
    /// </summary>
    private static UIFXParticle Burst(Transform parent, string name, string sprite, int count, float speed, float size, float life)
    {
        RectTransform rt = UIFactory.Element(name, parent, new Vector2(10, 10));
        UIParticleBurst burst = rt.Owner.AddComponent<UIParticleBurst>();
        burst.Sprite = MetaArt.Get(sprite);
        burst.Count = count;
        burst.Speed = speed;
        burst.PieceSize = size;
        burst.MaxLife = life;
        burst.RaycastTarget = false;
        UIFXParticle p = rt.Owner.AddComponent<UIFXParticle>();
        // The container is the object that also carries the burst; PlayFX fills it in only where
        // it is null.
        p.fx = new CFX_Particle { container = rt.Owner };
        return p;
    }

    internal static RectTransform Root(string name, Transform? parent)
    {
        var o = new SceneObject(name, parent);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }
}
