using System.Globalization;
using System.Numerics;
using System.Text;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>Small battle utilities: the plain null test, random points and index sets, clock texts, label layout.</summary>
public static class ConfigMethod
{
    /// <summary>Reused by <see cref="GetTime"/> so the countdown labels do not allocate a builder per frame.</summary>
    public static StringBuilder strB = new();

    /// <summary>
    /// The logic random source of the battle now running, or null outside a battle. The battle's context sets it
    /// when a battle begins and clears it when that battle ends; the random helpers here draw from it while it is
    /// set, and from the engine's seeded source otherwise.
    /// </summary>
    public static IRandomSource? BattleRandom { get; set; }

    private static IRandomSource LogicRandom => BattleRandom ?? EngineRuntime.Require().Random;

    /// <summary>True only for a null reference; a destroyed scene object that is still referenced is not null here.</summary>
    public static bool IsReallyNull(object? obj) => obj is null;

    /// <summary>A random point of the box, clipped to the playable lane.</summary>
    public static Vector2 GetRandomInBattle(float xMin, float xMax, float yMin, float yMax)
    {
        IRandomSource random = LogicRandom;
        float x = random.Range(Math.Max(xMin, Config.xMinMap), Math.Min(xMax, Config.xMaxMap));
        float y = random.Range(Math.Max(yMin, Config.yMinMap), Math.Min(yMax, Config.yMaxMap));
        return new Vector2(x, y);
    }

    /// <summary>Seconds as minutes and seconds: 59 gives 00:59, 605 gives 10:05, 6000 gives 100:00.</summary>
    public static string GetTime(int timeS)
    {
        strB.Clear();
        if (timeS < 600)
            strB.Append('0');
        strB.Append((timeS / 60).ToString(CultureInfo.InvariantCulture));
        strB.Append(':');
        if (timeS % 60 <= 9)
            strB.Append('0');
        strB.Append((timeS % 60).ToString(CultureInfo.InvariantCulture));
        return strB.ToString();
    }

    /// <summary>
    /// Lays a label and its icon out side by side, centred on <paramref name="center"/>. The caller passes the
    /// label's preferred width and the icon sprite's width (before scale) and has already set the label's text.
    /// Type 1 puts the icon right of the label, type 2 left of it; other types change nothing. Without an icon
    /// the label alone is centred.
    /// </summary>
    public static void CenterTextAndIcon(float center, Transform txt, float textWidth, Transform? icon, float iconSpriteWidth, string? message, int type)
    {
        _ = message; // the label's text is set by the caller
        Vector3 labelPos = txt.LocalPosition;
        if (icon is null)
        {
            txt.LocalPosition = labelPos with { X = center };
            return;
        }
        float iw = iconSpriteWidth * icon.LocalScale.X;
        float left = center - (textWidth + iw) / 2f;
        Vector3 iconPos = icon.LocalPosition;
        switch (type)
        {
            case 1:
                float labelX = left + textWidth / 2f;
                txt.LocalPosition = labelPos with { X = labelX };
                icon.LocalPosition = iconPos with { X = labelX + textWidth / 2f + iw / 2f };
                break;
            case 2:
                txt.LocalPosition = labelPos with { X = left + iw + textWidth / 2f };
                icon.LocalPosition = iconPos with { X = left + iw / 2f };
                break;
        }
    }

    /// <summary>
    /// A random subset of 0 .. length-1 with <paramref name="indexGet"/> entries, in ascending order (all of them when
    /// indexGet is at least length); null when length is 0 or less. A negative indexGet gives an empty list.
    /// </summary>
    public static List<int>? GetListRd(int length, int indexGet)
    {
        if (length <= 0)
            return null;
        var list = new List<int>(length);
        for (int i = 0; i < length; i++)
            list.Add(i);
        if (indexGet < length)
        {
            IRandomSource random = LogicRandom;
            int remove = (int)Math.Min(length, (long)length - indexGet);
            for (int i = 0; i < remove; i++)
                list.RemoveAt(random.Range(0, list.Count));
        }
        return list;
    }
}
