/*
 * Turns a list of effect names into catalogue positions on the first play or stop, then plays a
 * randomly drawn one through the current AudioManager. Without a manager both calls do nothing
 * beyond that lookup.
 */
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>Plays one of a few named effects of <see cref="AudioCollection"/>, picked at random, through <see cref="AudioManager"/>.</summary>
public partial class AudioSFX : Behaviour
{
    public string[] mClips = Array.Empty<string>();
    public int[] mIndexs = Array.Empty<int>();
    public bool mIsLoop;
    public float mPitchRandomMultiplier = 1f;
    public bool mInitialized;

    private void Init()
    {
        if (mInitialized)
            return;
        // Later changes to mClips have no effect once this is set, because the lookup is not
        // repeated.
        mInitialized = true;
        AudioCollection collection = AudioCollection.Instance;
        mIndexs = new int[mClips.Length];
        for (int i = 0; i < mClips.Length; i++)
        {
            // A misspelt name plays nothing rather than whichever clip happens to come first.
            if (collection.GetSFXClip(mClips[i], out int index) == null)
                Debug.LogError("Not found SFX " + mClips[i]);
            // A name that is not found stores -1 and keeps its place in the draw, so with one of
            // four names missing about a quarter of the plays are silent.
            mIndexs[i] = index;
        }
    }

    public void PlaySFX()
    {
        Init();
        AudioManager? manager = AudioManager.Instance;
        if (mIndexs.Length == 0 || manager == null)
            return;
        int index = mIndexs[EngineRuntime.Require().Random.Range(0, mIndexs.Length)];
        if (index >= 0)
            manager.PlaySFX(index, 0, mIsLoop, mPitchRandomMultiplier);
    }

    public void StopSFX()
    {
        Init();
        AudioManager? manager = AudioManager.Instance;
        if (manager == null)
            return;
        // The drawn position is not remembered, so stopping goes through all the resolved clips.
        for (int i = 0; i < mIndexs.Length; i++)
        {
            if (mIndexs[i] >= 0)
                manager.StopSFX(mIndexs[i]);
        }
    }
}
