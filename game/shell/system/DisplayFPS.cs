using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>The frame-rate view: frames per second of game time, written once a second while counting is on.</summary>
public class DisplayFPS : Behaviour, ITick
{
    public bool showFps = true;
    public Label? txtFps;
    public float timeEslap;
    public int countFrame;

    void ITick.Tick()
    {
        if (!showFps)
            return;
        EngineRuntime? rt = EngineRuntime.Current;
        if (rt == null)
            return;
        countFrame++;
        timeEslap += rt.Time.DeltaTime;
        if (timeEslap < 1f)
            return;
        double fps = Math.Round(countFrame / timeEslap, MidpointRounding.ToEven);
        if (txtFps != null)
            txtFps.Text = string.Format(CultureInfo.InvariantCulture, "FPS: {0}", fps);
        timeEslap = 0f;
        countFrame = 0;
    }
}
