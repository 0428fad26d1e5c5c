/*
 * Resolves the configured file names to positions in the effect list once, then plays a random one
 * or asks the manager to stop each. Both public methods call Init first, so they work before Start
 * has run. Names changed after that first call are not looked up again.
 */
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>Plays one of a few effects of <see cref="HybirdAudioCollection"/> named by file, picked at random, through <see cref="HybirdAudioManager"/>.</summary>
public partial class HybirdAudioSFX : Behaviour
{
    public string[] mIdStrings = Array.Empty<string>();
    public bool mIsLoop;
    public int[] mIndexs = Array.Empty<int>();
    public float mPitchRandomMultiplier = 1f;
    public bool mInitialized;

    protected override void Start() => Init();

    private void Init()
    {
        if (mInitialized)
            return;
        mInitialized = true;
        HybirdAudioCollection collection = HybirdAudioCollection.Instance;
        mIndexs = new int[mIdStrings.Length];
        for (int i = 0; i < mIdStrings.Length; i++)
        {
            if (collection.GetClip(mIdStrings[i], false, out int index) == null)
                Debug.LogError("Not found SFX id " + mIdStrings[i]);
            // A name not found is logged and stored as -1, for which GetClipByIndex returns null,
            // so drawing that slot plays nothing.
            mIndexs[i] = index;
        }
    }

    public void PlaySFX()
    {
        Init();
        HybirdAudioManager? manager = HybirdAudioManager.Instance;
        if (mIndexs.Length == 0 || manager == null)
            return;
        manager.PlaySFXByIndex(mIndexs[EngineRuntime.Require().Random.Range(0, mIndexs.Length)], mIsLoop, mPitchRandomMultiplier);
    }

    public void StopSFX()
    {
        Init();
        HybirdAudioManager? manager = HybirdAudioManager.Instance;
        if (manager == null)
            return;
        // Goes through the whole list, because the position drawn by PlaySFX is not remembered.
        for (int i = 0; i < mIndexs.Length; i++)
            manager.StopSFXByIndex(mIndexs[i]);
    }
}
