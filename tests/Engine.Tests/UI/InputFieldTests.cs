/*
 * Tests a text box from focus to the end of an edit: what typing changes, what the label and hint
 * show, and which events are raised. Make builds the box and hooks its events to lists, Type feeds
 * characters and steps once so that they are handled, and the tests compare the text with those
 * lists. Focus must come first, by a tap or by ActivateInputField, or typed text is dropped.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// The field under test with its two labels, plus the values its change and end events
    /// reported, in order.
    /// </summary>
    private sealed class Box
    {
        public required InputField Field;
        public required Label Text;
        public required Label Hint;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();
    }

    // A 400 x 60 box at the canvas centre, with its text and grey hint inside.
    private static Box Make(UiKit kit)
    {
        // Sits at x = 640 - 500 = 140, which gives a test something other than the box to touch.
        UIFactory.Image("Elsewhere", kit.Root, new Vector2(100, 100), Color.Gray).RectTransform.AnchoredPosition = new Vector2(-500, 0);
        Image face = UIFactory.Image("Code", kit.Root, new Vector2(400, 60), Color.White);
        InputField field = face.Owner.AddComponent<InputField>();
        var box = new Box
        {
            Field = field,
            Text = UIFactory.Label("Text", face.Transform, "", 24, new Vector2(380, 50)),
            Hint = UIFactory.Label("Hint", face.Transform, "Enter a gift code", 24, new Vector2(380, 50)),
        };
        field.TextComponent = box.Text;
        field.Placeholder = box.Hint;
        field.OnValueChanged.AddListener(box.Changes.Add);
        field.OnEndEdit.AddListener(box.Ends.Add);
        kit.Step();
        return box;
    }

    private static void Type(UiKit kit, string typed)
    {
        // Fed text waits until the next step, so a check made between these two lines would still
        // see the old value.
        kit.Input.FeedText(typed);
        kit.Step();
    }

    [Fact]
    public void Touching_the_box_starts_an_edit_typing_shows_plainly_and_enter_ends_it()
    {
        using var kit = new UiKit();
        Box b = Make(kit);
        Type(kit, "ignored");
        Assert.Equal("", b.Field.Text); // nothing is typed into a box that was not touched
        Assert.True(b.Hint.Enabled);

        kit.Tap(kit.Screen(640, 360));
        Assert.True(b.Field.IsFocused);
        Type(kit, "<color=red>X");
        Assert.Equal("<color=red>X", b.Text.PlainText); // shown as typed, never read as markup
        Assert.False(b.Hint.Enabled);
        // The text has 12 characters, so 11 backspaces leave "<"; the tab is dropped from what
        // follows.
        Type(kit, "\b\b\b\b\b\b\b\b\b\b\bGIFT\t42");
        Assert.Equal("<GIFT42", b.Field.Text);
        // The line break ends the edit at once, so the rest of the same input is not typed.
        Type(kit, "\nafter");
        Assert.Equal("<GIFT42", b.Field.Text);
        Assert.False(b.Field.IsFocused);
        Assert.Equal(new[] { "<GIFT42" }, b.Ends);
        // One change is reported for a whole fed string, not one per character.
        Assert.Equal(new[] { "<color=red>X", "<GIFT42" }, b.Changes);
    }

    /// <summary>
    /// Removing a single char would leave "e" in the first row and half a surrogate pair in the
    /// second.
    /// </summary>
    [Theory]
    [InlineData("e\u0301\b", "")]          // an accented letter written as letter + accent goes in one backspace
    [InlineData("a\U0001F600\b", "a")]     // so does a character outside the basic plane
    [InlineData("\b\bab", "ab")]           // backspace on an empty box does nothing
    [InlineData("abcdefgh", "abcde")]      // the limit stops typing
    public void Backspace_takes_whole_letters_and_the_limit_holds(string typed, string expected)
    {
        using var kit = new UiKit();
        Box b = Make(kit);
        b.Field.CharacterLimit = 5;
        b.Field.ActivateInputField();
        Type(kit, typed);
        Assert.Equal(expected, b.Field.Text);
    }

    [Fact]
    public void A_touch_elsewhere_or_switching_the_box_off_ends_the_edit_and_code_sets_text_within_the_limit()
    {
        using var kit = new UiKit();
        Box b = Make(kit);
        kit.Tap(kit.Screen(640, 360));
        Type(kit, "AB");
        kit.Tap(kit.Screen(140, 360));
        Assert.False(b.Field.IsFocused);
        Assert.Equal(new[] { "AB" }, b.Ends);

        kit.Tap(kit.Screen(640, 360));
        // Switching the box off ends the edit at once and reports the text again, although it has
        // not changed since the last end.
        b.Field.Interactable = false;
        Type(kit, "C");
        Assert.Equal("AB", b.Field.Text);
        Assert.Equal(new[] { "AB", "AB" }, b.Ends);

        b.Field.CharacterLimit = 3;
        b.Field.SetTextWithoutNotify("pasted-code");
        Assert.Equal("pas", b.Field.Text);
        Assert.Equal("pas", b.Text.Text);
        // The silent setter cuts the text to the limit and updates the label but adds no change,
        // while assigning Text below does report one.
        Assert.Equal(new[] { "AB" }, b.Changes);
        b.Field.Text = "";
        Assert.True(b.Hint.Enabled);
        Assert.Equal("", b.Changes[^1]);
    }
}
