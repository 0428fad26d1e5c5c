using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>The stage's decorative map objects, placed from its map-object layout.</summary>
public partial class ControlStage
{
    // Scene-set: the map-object templates, their images (1-based by idSprite) and the parents they go under.
    public ObjBgMap? mouldObjMap;
    public BaseObjMap? mouldBaseObjMap;
    public Sprite?[] arrImgObjMap = Array.Empty<Sprite?>();
    public Transform? trObjMap;
    public Transform? trBaseMap;

    /// <summary>
    /// Places the stage's map objects and the objects at the zombies' barrier. Offered for stages that carry a
    /// layout; the battle's own set-up does not call it. Moving the barrier to the layout's base point is the
    /// battle controller's part, as it owns the barrier.
    /// </summary>
    public void SetupObjMap()
    {
        InfoObjMap? layout = infoStage.infoObjMap;
        if (layout == null)
            return;
        foreach (ObjMap? obj in layout.arrObjMap ?? Array.Empty<ObjMap>())
        {
            if (obj == null || mouldObjMap == null)
                continue;
            ObjBgMap placed = SceneObjectCloner.Clone(mouldObjMap, trObjMap);
            placed.Owner.SetActive(true);
            PlacedObjMap record = placed.Owner.GetComponent<PlacedObjMap>() ?? placed.Owner.AddComponent<PlacedObjMap>();
            record.type = obj.type;
            record.arrIdReward = obj.arrIdReward ?? Array.Empty<int>();
            record.idSprite = obj.idSprite;
            placed.SetInfo(obj, MapObjectImage(obj.idSprite));
        }
        foreach (ObjMap? obj in layout.arrBaseMap ?? Array.Empty<ObjMap>())
        {
            if (obj == null || mouldBaseObjMap == null)
                continue;
            BaseObjMap placed = SceneObjectCloner.Clone(mouldBaseObjMap, null);
            placed.Owner.SetActive(true);
            placed.SetInfo(MapObjectImage(obj.idSprite), obj.pos, trBaseMap);
            PlacedObjMap record = placed.Owner.GetComponent<PlacedObjMap>() ?? placed.Owner.AddComponent<PlacedObjMap>();
            record.type = obj.type;
            record.arrIdReward = obj.arrIdReward ?? Array.Empty<int>();
            record.idSprite = obj.idSprite;
        }
    }

    private Sprite? MapObjectImage(int idSprite)
    {
        int index = idSprite - 1;
        if (index >= 0 && index < arrImgObjMap.Length)
            return arrImgObjMap[index];
        Log.Error("stage " + infoStage.id.ToString(CultureInfo.InvariantCulture) + ": map object image " + idSprite.ToString(CultureInfo.InvariantCulture) + " does not exist; the object shows none");
        return null;
    }
}
