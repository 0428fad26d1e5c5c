/*
 * Keeps a text label floating above a moving target. SetInfo binds the text and target and
 * activates the object, Tick then copies the target's position with an offset, and Hide stops this
 * until the next SetInfo.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>A name label that follows a unit in the engine's own frame; the battle creates none.</summary>
public sealed partial class NameUnit : Behaviour, ITick
{
    public WorldText? txtName;
    public Transform? trTarget;
    public Vector3 posOld;
    public float addHeight = 2.4f;
    public bool isActive;

    public void SetInfo(string name, Transform trTarget)
    {
        if (txtName != null)
            txtName.Text = name ?? string.Empty;
        this.trTarget = trTarget;
        posOld = Vector3.Zero;
        isActive = true;
        Owner.SetActive(true);
    }

    public void Hide()
    {
        isActive = false;
        Owner.SetActive(false);
    }

    public void Tick()
    {
        if (!isActive)
            return;
        // A label whose target is gone or inactive hides itself, and it stays hidden if the target
        // is reactivated, because isActive is then false.
        if (trTarget == null || trTarget.Owner.IsDestroyed || !trTarget.Owner.ActiveInHierarchy)
        {
            Hide();
            return;
        }
        Vector3 t = trTarget.Position;
        if (t == posOld)
            return;
        posOld = t;
        Transform.Position = new Vector3(t.X, t.Y + addHeight, t.Z - 0.01f);
    }
}
