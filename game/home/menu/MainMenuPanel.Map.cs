/*
 * Turns the mission data of the player's current area into the map on the main menu: progress bar,
 * markers, area title and road of nodes. ShowInfoMap, which Start calls in the other half of the
 * class, first resets area pictures and pools, then lets MissionMapLayout.Compute decide cells,
 * markers and mark, and finally hands the mission list to ShowNodes. The fields it fills (pools,
 * images, labels) are declared in that other half. A redraw therefore has to free a pool before
 * obtaining from it, or elements of the last drawing would stay on screen.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi.UI;

public partial class MainMenuPanel
{
    /// <summary>The layout the map shows now (for the screen's tests and tools).</summary>
    public MissionMapLayout? CurrentLayout { get; private set; }

    /// <summary>
    /// Draws the current area: its progress bar (a cell per cleared mission, markers for coming boss and bonus
    /// missions, the mark of the current one) and its road with a node per mission.
    /// </summary>
    public void ShowInfoMap()
    {
        MissionsGroup? missions = Data?.MissionsGroup;
        if (missions == null)
            return;
        // Without a current area the area number comes from the current mission, so the map can
        // still be drawn.
        int area = missions.GetCurrentArea()?.id ?? missions.GetCurrentMission().area;
        // The area number serves as the sibling index of the progress bar, clamped to the last
        // child: with 5 siblings, area 3 gives index 3 and area 9 gives 4. The parent holds at
        // least the bar itself, so the upper bound can't fall below 0.
        if (progressTransform?.Parent != null)
            progressTransform.SetSiblingIndex(Math.Clamp(area, 0, progressTransform.Parent.ChildCount - 1));
        // Every picture is switched on before some are hidden, so one hidden for an earlier area
        // comes back on a redraw.
        for (int i = 0; i < imgAreas.Length; i++)
            imgAreas[i]?.SetActive(true);
        foreach (int hidden in MissionMapLayout.HiddenAreaPictures(area))
        {
            // The layout may name more pictures than the scene has; indexes past the end are
            // skipped.
            if (hidden < imgAreas.Length)
                imgAreas[hidden]?.SetActive(false);
        }
        if (listMission.Count > 0)
            listMission.Free();
        if (listBoss.Count > 0)
            listBoss.Free();
        if (listBrain.Count > 0)
            listBrain.Free();

        List<MissionDefinition> list = missions.GetListMissionInCurrentArea();
        int current = missions.CurrentMissionId;
        // IsBonusStage is passed as the test for bonus missions, so Compute itself needs no access
        // to the stage texts.
        MissionMapLayout layout = MissionMapLayout.Compute(list, current, IsBonusStage);
        CurrentLayout = layout;
        // The pool's first element supplies the parent for the cells, so an empty pool draws no
        // progress cells.
        if (listMission.Count > 0)
        {
            Transform? cellParent = listMission[0].Transform.Parent;
            for (int i = 0; i < layout.Cells; i++)
            {
                LayoutElement cell = listMission.Obtain(cellParent);
                cell.Owner.SetActive(true);
                cell.PreferredWidth = layout.CellWidth;
            }
        }
        foreach (MissionMapMarker marker in layout.Markers)
        {
            // Boss and bonus markers come from separate pools; a marker whose pool has no element
            // is left out and the rest are still placed.
            List<RectTransform> pool = marker.IsBoss ? listBoss : listBrain;
            if (pool.Count == 0)
                continue;
            RectTransform m = pool.Obtain(pool[0].Transform.Parent);
            m.AnchoredPosition3D = new Vector3(marker.X, MissionMapLayout.MarkerY, 0f);
            m.Owner.SetActive(true);
        }
        // The three images are tested against the same mark, so at most one of them is lit.
        Show(imgBoss, layout.Mark == MissionMark.Boss);
        Show(imgBrain, layout.Mark == MissionMark.Brain);
        Show(imgBossE, layout.Mark == MissionMark.BossEnd);
        if (txtArea != null)
            txtArea.Text = AreaTitle(missions, area);
        ShowNodes(list, current, missions);
    }

    private static string AreaTitle(MissionsGroup missions, int area)
    {
        // The name is left empty when there is no current area, and the title then ends after the
        // number. The number is raised to at least 1, so area 0 reads as 1; area 2 with a name
        // gives the label, "2", ": " and the name.
        AreaDefinition? shown = missions.GetCurrentArea();
        string name = shown == null ? string.Empty : HomeTexts.AreaName(shown.id, shown.name ?? string.Empty);
        string title = HomeTexts.Get(HomeTexts.Area) + Math.Max(1, area).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name.Length == 0 ? title : title + ": " + name;
    }

    /// <summary>A coming mission plays a bonus stage when its stage text says so; a missing stage is logged and is no bonus.</summary>
    private static bool IsBonusStage(MissionDefinition m)
    {
        InfoStage? stage = InfoStage.CreateFromJSON(InfoStage.Folder + m.battleJsonFile);
        return stage != null && stage.typeModeGame == Config.TYPE_MODE_BONUS;
    }

    private void ShowNodes(List<MissionDefinition> list, int current, MissionsGroup missions)
    {
        if (mapNodes.Count == 0 || mapRect == null)
            return;
        mapNodes.Free();
        // Positions are asked for by mission count, and at[i] belongs to list[i].
        Vector2[] at = MapPath.Nodes(list.Count);
        // The map's size scales the unit positions: on an 800 by 600 map, a node at (0.25, 0.25)
        // lands at (-200, 150) from the centre.
        Vector2 size = mapRect.Size;
        for (int i = 0; i < list.Count; i++)
        {
            MissionDefinition m = list[i];
            MissionNodeView node = mapNodes.Obtain(mapRect.Transform);
            node.Owner.SetActive(true);
            RectTransform rt = node.Owner.GetComponent<RectTransform>()!;
            // map units are from the top-left, y down; the canvas is centred, y up
            rt.AnchoredPosition = new Vector2((at[i].X - 0.5f) * size.X, (0.5f - at[i].Y) * size.Y);
            // The order of the tests matters: a boss mission already passed shows as Cleared and
            // one being played as Current. With current 5, mission 4 is Cleared, 5 is Current, and
            // 7 is Boss if it has one, else Locked.
            MissionNodeKind kind = m.id < current ? MissionNodeKind.Cleared
                : m.id == current ? MissionNodeKind.Current
                : m.hasBoss ? MissionNodeKind.Boss
                : MissionNodeKind.Locked;
            // The number shown is the 1-based place in the full mission list, not in this area's
            // list.
            int number = missions.Missions is { } all ? IndexOf(all, m.id) + 1 : m.id;
            node.Set(m.id, number, kind);
        }
        // the current node is drawn over its neighbours, with the pointer over it
        currentMarker?.Owner.SetActive(false);
        // A second pass, because raising a node while others are still being obtained could leave
        // later ones above it. Inactive pool entries are skipped, so a Kind kept from an earlier
        // drawing doesn't count.
        foreach (MissionNodeView node in mapNodes)
        {
            if (!node.Owner.ActiveSelf || node.Kind != MissionNodeKind.Current)
                continue;
            node.Owner.Transform.SetAsLastSibling();
            if (currentMarker != null)
            {
                currentMarker.AnchoredPosition = node.Owner.GetComponent<RectTransform>()!.AnchoredPosition;
                currentMarker.Owner.SetActive(true);
                // Raised after the node, otherwise the node would cover the pointer.
                currentMarker.Transform.SetAsLastSibling();
            }
        }
    }

    private static int IndexOf(IReadOnlyList<MissionDefinition> all, int id)
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].id == id)
                return i;
        }
        // An id missing from the list yields id - 1, so the caller's + 1 gives the id back as the
        // number.
        return id - 1;
    }
}
