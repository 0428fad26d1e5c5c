/*
 * Builds the screen of the test data download: a camera, a panel with a caption, two progress
 * texts and the host in use. The work itself is left to LoadDataFromDB, which is created last and
 * given the two labels and the address list made from the host setting.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>The developer scene that downloads the test data files and then starts a battle.</summary>
public static class DataDownloadScene
{
    [SceneBuilder(LoadDataFromDB.SceneName)]
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().BackgroundColor = PopupLook.NavyDeep;

        Canvas canvas = UIFactory.Canvas("DownloadCanvas");
        Image panel = PopupLook.Panel("Panel", canvas.Transform, new Vector2(640, 380));
        PopupLook.Ribbon(panel.Transform, "TEST DATA", PopupLook.Blue, 170);
        Label caption = PopupLook.Text("Caption", panel.Transform, "Downloading file", 34, new Vector2(560, 50));
        caption.RectTransform.AnchoredPosition = new Vector2(0, 70);
        caption.Color = PopupLook.Gold;
        Label title = PopupLook.Text("txtTitle", panel.Transform, "0", 72, new Vector2(300, 90));
        title.RectTransform.AnchoredPosition = new Vector2(0, -5);
        Label count = PopupLook.Text("txtCount", panel.Transform, "0%", 40, new Vector2(300, 60));
        count.RectTransform.AnchoredPosition = new Vector2(0, -95);
        // Must not be null, since its length is read below. An empty host is allowed: the panel
        // then says so, and BuildAddresses is still called with the empty string.
        string host = DevSetting.Instance.downloadHost;
        Label hostLine = PopupLook.Text("Host", panel.Transform, host.Length == 0 ? "No download host set" : host, 22, new Vector2(560, 36));
        hostLine.RectTransform.AnchoredPosition = new Vector2(0, -150);
        hostLine.Color = PopupLook.Grey;

        LoadDataFromDB loader = new SceneObject("LoadDataFromDB").AddComponent<LoadDataFromDB>();
        // The loader gets these labels by reference, so they have to exist before this point; "0"
        // and "0%" are just their starting texts.
        loader.txtTitle = title;
        loader.txtCount = count;
        loader.arrHttp = LoadDataFromDB.BuildAddresses(host);
    }
}
