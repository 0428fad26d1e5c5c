using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Utilities.Components;

/// <summary>Switches registered renderers off while they are outside the camera's view, checking only when the camera moved.</summary>
public partial class OcclusionCuller : Behaviour, ILateTick
{
    public static OcclusionCuller? mInstance;

    public Camera? mainCamera;
    public List<OcclusionCulledRenderer> culledRenderers = new();
    public int visibleCount;
    public bool initialized;
    public Vector3 mLastCamPos;
    public float mLastCamRot;

    private bool checkedOnce;

    /// <summary>How many times the view was checked against every renderer (for tests and the dev overlay).</summary>
    public int Checks { get; private set; }

    /// <summary>The stored culler, or the first one in the loaded scenes.</summary>
    public static OcclusionCuller? Instance
    {
        get
        {
            if (mInstance != null && !mInstance.IsDestroyed)
                return mInstance;
            mInstance = EngineRuntime.Current?.FindFirst<OcclusionCuller>();
            return mInstance;
        }
    }

    protected override void Awake()
    {
        if (mInstance == null || mInstance.IsDestroyed)
            mInstance = this;
    }

    protected override void Start() => StartRoutine(WaitForCamera());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
    }

    private IEnumerator WaitForCamera()
    {
        while (mainCamera == null || mainCamera.IsDestroyed)
        {
            mainCamera = Camera.Main;
            if (mainCamera != null)
                break;
            yield return null;
        }
        initialized = true;
    }

    public void Register(OcclusionCulledRenderer pRenderer)
    {
        if (pRenderer != null && !culledRenderers.Contains(pRenderer))
            culledRenderers.Add(pRenderer);
    }

    public void UnRegister(OcclusionCulledRenderer pRenderer) => culledRenderers.Remove(pRenderer);

    /// <summary>The world rectangle the camera sees: the view's box, widened to hold it when the camera is turned.</summary>
    public static Rect CalculateFrustumPlanes(Camera pCamera)
    {
        Rect view = pCamera.WorldBounds;
        float turn = pCamera.Transform.Rotation;
        if (turn == 0f)
            return view;
        float a = turn * (MathF.PI / 180f);
        float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        float w = view.Width * c + view.Height * s;
        float h = view.Width * s + view.Height * c;
        Vector2 centre = view.Center;
        return new Rect(centre.X - w / 2f, centre.Y - h / 2f, w, h);
    }

    void ILateTick.LateTick()
    {
        if (!initialized || mainCamera == null || mainCamera.IsDestroyed)
            return;
        Vector3 pos = mainCamera.Transform.Position;
        float rot = mainCamera.Transform.Rotation;
        // The first check always runs: a camera that never moves from where the fields start would otherwise never cull.
        if (checkedOnce && pos == mLastCamPos && rot == mLastCamRot)
            return;
        checkedOnce = true;
        mLastCamPos = pos;
        mLastCamRot = rot;
        Checks++;
        Rect planes = CalculateFrustumPlanes(mainCamera);
        visibleCount = 0;
        for (int i = 0; i < culledRenderers.Count; i++)
        {
            OcclusionCulledRenderer r = culledRenderers[i];
            if (r.InSidePlanes(planes))
            {
                r.MakeVisible();
                visibleCount++;
            }
            else
            {
                r.MakeInvisible();
            }
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < culledRenderers.Count; i++)
            culledRenderers[i].MakeVisible();
        // Back on, the culler looks at the view again at once.
        checkedOnce = false;
    }
}
