/*
 * Checks ManagerOssel, which plays and queries a skeleton, and LocalizedLabel, which fills a text
 * label from the localization table. The figure tests open a UIRig first, build a chest from
 * inline JSON through Figure, move time on with rig.Wait and then read back counters, names and
 * attachments. A further test runs the same manager calls on an object with no skeleton at all.
 * The label test works through activation: switching the object on is what makes the component
 * write its text.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;
using Utilities.Components;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Home.Framework;

public sealed class FigureAndLabelTests
{
    /// <summary>
    /// The timings here are what the tests count with: idleClose loops every 0.5 s, while openStart
    /// lasts 1 s and fires "open" at 0.4 and "shine" at 0.7 and 0.8. Both skins use the same slot
    /// and attachment name, so a skin change swaps the look without touching the slot.
    /// </summary>
    private const string Rig = """
    {
      "rig": "chest",
      "version": 1,
      "bones": [ { "name": "root" }, { "name": "lid", "parent": "root", "at": [0, 1] } ],
      "slots": [ { "name": "body", "bone": "root", "show": "body" } ],
      "skins": {
        "default": { "body": { "body": { "shape": "ellipse", "radius": [1, 1], "fill": "#806040" } } },
        "gold": { "body": { "body": { "shape": "ellipse", "radius": [1, 1], "fill": "#e0b030" } } }
      },
      "events": { "open": {}, "shine": {} },
      "animations": {
        "idleClose": { "length": 0.5, "bones": { "lid": { "turn": [[0, 0], [0.5, 0]] } } },
        "openStart": { "length": 1, "bones": { "lid": { "turn": [[0, 0], [1, 80]] } }, "events": [[0.4, "open"], [0.7, "shine"], [0.8, "shine"]] }
      }
    }
    """;

    /// <summary>
    /// The skeleton data is set before the manager is added, so the manager finds a loaded figure
    /// beside it and reports status 1 straight away.
    /// </summary>
    private static ManagerOssel Figure(UIRig rig)
    {
        var o = new SceneObject("Chest");
        SkeletonFigure figure = o.AddComponent<SkeletonFigure>();
        figure.SkeletonData = SkeletonJson.Read(Rig);
        return o.AddComponent<ManagerOssel>();
    }

    [Fact]
    public void A_looping_animation_reports_every_loop_until_another_plays_and_events_reach_their_track()
    {
        using var rig = new UIRig();
        ManagerOssel m = Figure(rig);
        Assert.Equal(1, m.Status);
        int loops = 0;
        m.PlayAnim("idleClose", true, true, 0);
        m.SetDoneEvent(() => loops++, 0);
        // Loop ends fall at 0.5, 1.0 and 1.5 s, which makes three; the spare 0.1 s keeps frame
        // rounding from changing the count.
        rig.Wait(1.6f);
        Assert.Equal(3, loops);

        m.PlayAnim("idleClose", true, false, 0); // already playing: nothing changes, the callback stays
        // The total is now 2.1 s, so only the loop end at 2.0 is added. A dropped callback would
        // leave the count at 3.
        rig.Wait(0.5f);
        Assert.Equal(4, loops);

        var events = new List<string>();
        m.PlayAnim("openStart", false, false, 0);
        m.SetAnimEvent(events.Add, 0);
        m.SetDoneEvent(() => events.Add("done"), 0);
        // Nothing plays on track 5, so this callback must stay out of the list; callbacks belong
        // to one track.
        m.SetDoneEvent(() => events.Add("track 5"), 5);
        rig.Wait(1.2f);
        Assert.Equal(4, loops);
        Assert.Equal(new[] { "open", "shine", "shine", "done" }, events);
        Assert.Equal("openStart", m.AnimName(0));
        // The count includes repeats of a name, and an unknown event answers -1 as its time.
        Assert.Equal(2, m.GetNumOfEvent("shine", 0));
        Assert.Equal(0.4f, m.GetTimeOfEvent("open", 0), 4);
        Assert.Equal(-1f, m.GetTimeOfEvent("missing", 0));

        // Clearing with -1 empties track 0 too. Its name then reads "<empty>", unlike the empty
        // string a manager without a figure gives.
        m.Clear(-1);
        Assert.Equal("<empty>", m.AnimName(0));
        m.SetSkin("gold");
        Assert.Equal("gold", m.ske!.Skin!.Name);
        m.SetSkin("no such skin"); // logged, the look stays
        Assert.Equal("gold", m.ske.Skin!.Name);
    }

    [Fact]
    public void Changing_an_attachment_s_picture_keeps_the_skin_s_other_parts_and_draws_the_new_sprite()
    {
        using var rig = new UIRig();
        ManagerOssel m = Figure(rig);
        m.SetSkin("gold");
        Texture tex = TextureStore.For(rig.Runtime).Create("lid", 16, 16);
        var lid = new Sprite("shiny_lid", tex, new Brakmoor.Engine.Core.Rect(0, 0, 16, 16));

        m.ChangeAssets("body", "body", lid);
        Slot body = m.ske!.FindSlot("body")!;
        SpriteAttachment drawn = Assert.IsType<SpriteAttachment>(body.Attachment);
        Assert.Equal("shiny_lid", drawn.Image);
        // The swap leaves the figure on a skin named "Repacked" instead of "gold", and the
        // figure's SpriteSource must resolve the new image name to the very sprite passed in.
        Assert.Equal("Repacked", m.ske.Skin!.Name);
        Assert.Same(lid, m.Owner.GetComponent<SkeletonFigure>()!.SpriteSource!("shiny_lid"));
        m.ChangeAssets("no slot", "body", lid); // logged, nothing changes
        Assert.Same(drawn, body.Attachment);
    }

    [Fact]
    public void Without_a_figure_every_call_is_ignored_and_queries_answer_none()
    {
        using var rig = new UIRig();
        ManagerOssel m = new SceneObject("Nothing").AddComponent<ManagerOssel>();
        m.PlayAnim("idle", true, true, 0);
        m.SetSkin("gold");
        m.Clear(-1);
        m.SetAttachment("body", "body");
        m.SetTime(0, 1f);
        Assert.Equal(-1, m.Status);
        Assert.Equal(string.Empty, m.AnimName(0));
        Assert.Equal(-1, m.GetNumOfEvent("open", 0));
        Assert.Equal(-1f, m.GetTimeOfEvent("open", 0));
        Assert.Equal(1f, m.TimeScale);
    }

    [Fact]
    public void A_localized_label_fills_its_label_upper_cased_and_asks_by_id_once_it_knows_it()
    {
        using var rig = new UIRig();
        Localization.Init();
        Label l = UIFactory.Label("Caption", rig.Canvas.Transform, "?", 30, new Vector2(300, 50));
        // The object is off while the component is added and configured, so its text is first
        // written with idString and style already set.
        l.Owner.SetActive(false);
        LocalizedLabel ll = l.Owner.AddComponent<LocalizedLabel>();
        ll.idString = "IGNORE";
        ll.style = LocalizedLabel.Style.UpperCase;

        l.Owner.SetActive(true);
        string expected = Localization.Get("IGNORE").ToUpperInvariant();
        // An empty translation would make the comparison below prove nothing.
        Assert.False(string.IsNullOrEmpty(expected));
        Assert.Equal(expected, l.Text);
        Assert.Equal(Localization.ID.IGNORE, ll.mId);

        ll.idString = "NO_SUCH_KEY"; // the stored id wins from now on
        // The "?" wipes the earlier result, so finding the expected text again proves that
        // activation rewrote it from the stored id.
        l.Text = "?";
        l.Owner.SetActive(false);
        l.Owner.SetActive(true);
        Assert.Equal(expected, l.Text);

        Label other = UIFactory.Label("Other", rig.Canvas.Transform, "keep", 30, new Vector2(300, 50));
        LocalizedLabel missing = other.Owner.AddComponent<LocalizedLabel>();
        missing.idString = "NO_SUCH_KEY";
        // This component has no stored id to fall back on, so the unknown key leaves the label as
        // it was.
        missing.SetText();
        Assert.Equal("keep", other.Text);
    }
}
