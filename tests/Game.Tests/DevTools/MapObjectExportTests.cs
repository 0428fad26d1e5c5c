/*
 * Checks the tool that collects placed map objects and writes them out as JSON. Each test builds a
 * small object tree under the tool, triggers the save and looks at both the record kept in memory
 * and the file in a temporary data folder. The record is built first and the file written last, so
 * a failure on the way leaves the record in place and shows up as one logged error.
 */
using System.Numerics;
using System.Text.Json;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.DevTools;

public sealed class MapObjectExportTests
{
    /// <summary>
    /// The position is relative to the parent, so the exported world position depends on where the
    /// parents stand. Leaving out the rewards gives an empty array, not null.
    /// </summary>
    private static PlacedObjMap Place(string name, Transform parent, Vector3 local, int type, int sprite, params int[] rewards)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = local;
        PlacedObjMap p = o.AddComponent<PlacedObjMap>();
        p.type = type;
        p.idSprite = sprite;
        p.arrIdReward = rewards;
        return p;
    }

    [Fact]
    public void Active_objects_are_listed_in_hierarchy_order_with_world_positions_and_bases_with_local_ones()
    {
        using var data = new TempFolder("export");
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { DataFolder = data.Path });
        using var log = new LogCapture();
        var toolObj = new SceneObject("Tool");
        toolObj.Transform.Position = new Vector3(10, 1, 0);
        ToolObjInMap tool = toolObj.AddComponent<ToolObjInMap>();
        PlacedObjMap crate = Place("Crate", toolObj.Transform, new Vector3(1, 2, 3), 1, 4, 7, 8);
        var group = new SceneObject("Group", toolObj.Transform);
        Place("Barrel", group.Transform, new Vector3(-1, 0, 0), 0, 2);
        // Two ways of being inactive are covered: this object is switched off itself, while the
        // one below stays on under a parent that is off. Neither may be exported.
        Place("Hidden", group.Transform, Vector3.Zero, 1, 9).Owner.SetActive(false);
        var off = new SceneObject("Off", toolObj.Transform);
        Place("UnderOff", off.Transform, Vector3.Zero, 1, 5);
        off.SetActive(false);
        // the base root lies under the tool: its objects are listed twice
        var baseRoot = new SceneObject("Base", toolObj.Transform);
        baseRoot.Transform.LocalPosition = new Vector3(5, -2, 0);
        Place("Gate", baseRoot.Transform, new Vector3(0.5f, 0.25f, 0), 1, 3, 1);
        tool.trBaseObj = baseRoot.Transform;

        tool.ClickActiveSave();

        InfoObjMap info = tool.infoObjMap!;
        Assert.Equal(new[] { "Crate", "Barrel", "Gate" }.Length, info.arrObjMap!.Length);
        // World position is the tool's (10, 1) plus the local (1, 2); the depth of 3 is dropped.
        Assert.Equal((1, new Vector2(11, 3), 4), (info.arrObjMap[0].type, info.arrObjMap[0].pos, info.arrObjMap[0].idSprite));
        // The record holds the same array as the placed object, not a copy, so a later change to
        // one shows in the other.
        Assert.Same(crate.arrIdReward, info.arrObjMap[0].arrIdReward);
        Assert.Equal(new Vector2(9, 1), info.arrObjMap[1].pos);
        // The offsets add up along the parents: 10 + 5 + 0.5 = 15.5 and 1 - 2 + 0.25 = -0.75.
        Assert.Equal(new Vector2(15.5f, -0.75f), info.arrObjMap[2].pos);
        ObjMap gate = Assert.Single(info.arrBaseMap!);
        // The second listing of the gate is relative to the base root and carries less: its type
        // is 0 and its rewards are null, although it was placed with type 1 and a reward. The
        // base's own world position is kept apart, so the two can be added again.
        Assert.Equal((0, new Vector2(0.5f, 0.25f), 3), (gate.type, gate.pos, gate.idSprite));
        Assert.Null(gate.arrIdReward);
        Assert.Equal(new Vector2(15, -1), info.posBase);

        string path = Path.Combine(data.Path, "App", "ObjMap.txt");
        Assert.Equal(path, ToolObjInMap.ExportPath);
        string text = File.ReadAllText(path);
        // Compares the raw text because field order and number format are part of the result. The
        // same text must also appear in the log.
        Assert.StartsWith("{\"arrObjMap\":[{\"type\":1,\"pos\":{\"x\":11,\"y\":3},\"arrIdReward\":[7,8],\"idSprite\":4}", text, StringComparison.Ordinal);
        Assert.Contains("\"posBase\":{\"x\":15,\"y\":-1},\"arrBaseMap\":[", text, StringComparison.Ordinal);
        Assert.True(log.Has(LogLevel.Info, text));
        // the text reads back as a stage's block
        InfoObjMap back = JsonSerializer.Deserialize<InfoObjMap>(text, JsonHelper.Options)!;
        Assert.Equal(info.arrObjMap[2].pos, back.arrObjMap![2].pos);
        Assert.Empty(log.Errors);

        // a second export replaces the record and the file
        SceneObject.DestroyImmediate(crate.Owner);
        tool.ClickActiveSave();
        Assert.NotSame(info, tool.infoObjMap);
        Assert.Equal(2, tool.infoObjMap!.arrObjMap!.Length);
        // Only the crate stood at x = 11, so finding no such value shows that the old text was
        // replaced and not added to.
        Assert.DoesNotContain("\"x\":11", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void Nothing_placed_gives_an_empty_list_and_no_base_root_stops_before_writing()
    {
        using var data = new TempFolder("export");
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { DataFolder = data.Path });
        using var log = new LogCapture();
        ToolObjInMap tool = new SceneObject("Tool").AddComponent<ToolObjInMap>();
        tool.ClickActiveSave();
        Assert.Empty(tool.infoObjMap!.arrObjMap!);
        // Without a base root the list of placed objects is already filled, here with nothing, but
        // the base list stays null and no file is made. The missing root is logged once.
        Assert.Null(tool.infoObjMap.arrBaseMap);
        Assert.False(File.Exists(ToolObjInMap.ExportPath));
        Assert.Single(log.Errors);

        // This base lies outside the tool and has no children, so both lists are empty, and they
        // are written as empty arrays.
        tool.trBaseObj = new SceneObject("Base").Transform;
        tool.ClickActiveSave();
        Assert.Equal("{\"arrObjMap\":[],\"posBase\":{\"x\":0,\"y\":0},\"arrBaseMap\":[]}", File.ReadAllText(ToolObjInMap.ExportPath));
    }

    [Fact]
    public void An_export_that_cannot_be_written_is_logged_and_keeps_its_record()
    {
        using var data = new TempFolder("export");
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { DataFolder = data.Path });
        // A plain file takes the name of the export folder, so the folder cannot be created and
        // the write has to fail.
        File.WriteAllText(Path.Combine(data.Path, "App"), "a file where the folder should be");
        using var log = new LogCapture();
        ToolObjInMap tool = new SceneObject("Tool").AddComponent<ToolObjInMap>();
        // The tool serves as its own base root, so the error logged below comes from the write and
        // not from a missing root. It must be an ordinary error, with no exception logged.
        tool.trBaseObj = tool.Transform;
        tool.ClickActiveSave();
        Assert.NotNull(tool.infoObjMap);
        Assert.Single(log.Errors);
        Assert.Equal(0, log.Count(LogLevel.Exception));
    }
}
