using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// The stage background: a far layer that stands still on screen, a middle layer that follows the camera rig with a
/// slight parallax and is re-placed when it falls far behind the view, and the road image of the stage's road id.
/// </summary>
public class BackgroundGamePlay : Behaviour
{
    /// <summary>The camera rig (parent of the camera object).</summary>
    public Transform? trCamera;

    public CameraShake? camera;

    /// <summary>Divisor of the middle layer's movement.</summary>
    public float tileDiChuyenLv2 = 1.05f;

    /// <summary>World width of the middle layer.</summary>
    public float maxWidthLv2_1 = 27.22f;

    /// <summary>The rig's x at the last update.</summary>
    public float toaDoCameraCu;

    /// <summary>The middle layer's x after its last re-placement.</summary>
    public float diemXuatPhatLv2_1;

    /// <summary>The active middle layer, or none.</summary>
    public Transform? trLv2_1;

    // Set on the template: the far layer, the middle-layer variants and road images by road id, the road.
    public Transform? trLv1_1;
    public SceneObject?[] objMidRoad = Array.Empty<SceneObject?>();
    public Sprite?[] arrRoad = Array.Empty<Sprite?>();
    public SpriteRenderer? spriteRoad;

    /// <summary>Binds the background to the battle camera and shows the road of <paramref name="idRoad"/>.</summary>
    public void SetInfo(int idRoad, CameraShake camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        this.camera = camera;
        trCamera = camera.Transform.Parent;
        if (trCamera == null)
            Log.Error("the battle camera has no rig above it; the background stands still");
        toaDoCameraCu = trCamera?.Position.X ?? 0f;
        SetRoad(idRoad);
    }

    /// <summary>Shows road <paramref name="idRoad"/> and activates its middle layer (none when it has no variant).</summary>
    public void SetRoad(int idRoad)
    {
        if (spriteRoad != null)
        {
            // A road id without an image is a stage data fault: the road keeps the image it has.
            if (idRoad >= 0 && idRoad < arrRoad.Length && arrRoad[idRoad] != null)
                spriteRoad.Sprite = arrRoad[idRoad];
            else
                Log.Error("road " + idRoad.ToString(CultureInfo.InvariantCulture) + " has no road image; the road keeps its picture");
        }
        trLv2_1 = null;
        for (int i = 0; i < objMidRoad.Length; i++)
        {
            SceneObject? layer = objMidRoad[i];
            if (layer == null)
                continue;
            bool active = i == idRoad;
            layer.SetActive(active);
            if (active)
                trLv2_1 = layer.Transform;
        }
    }

    /// <summary>Follows the rig: called whenever the lane input moves it, also while it glides back.</summary>
    public void UpdateBG()
    {
        if (trCamera == null)
            return;
        float x = trCamera.Position.X;
        if (x == toaDoCameraCu)
            return;
        if (trLv1_1 != null)
        {
            var far = trLv1_1.Position;
            trLv1_1.Position = new System.Numerics.Vector3(x, far.Y, far.Z);
        }
        if (trLv2_1 != null)
        {
            trLv2_1.Translate(new System.Numerics.Vector3((x - toaDoCameraCu) / tileDiChuyenLv2, 0f, 0f));
            var mid = trLv2_1.Position;
            float w = maxWidthLv2_1;
            float v = Config.cameraView.X;
            float? placed = null;
            if (mid.X + w / 2f < x + v / 2f - 100f && toaDoCameraCu < x)
                placed = x + v / 2f - w / 2f;
            else if (mid.X - w / 2f > x - v / 2f + 100f && toaDoCameraCu > x)
                placed = x - v / 2f + w / 2f;
            if (placed is float newX)
            {
                diemXuatPhatLv2_1 = newX;
                trLv2_1.Position = new System.Numerics.Vector3(newX, mid.Y, mid.Z);
            }
        }
        toaDoCameraCu = x;
    }
}
