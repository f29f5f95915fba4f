/*
 * Drives a text field through the headless input: focusing it, typing, moving the caret,
 * submitting and leaving. Field builds one input with its text and placeholder children, and Type
 * sends characters and then runs the frame that delivers them. Typing counts only after a click or
 * Enter has focused the field, so the tests do that first, except the one that checks unfocused
 * typing is dropped.
 */
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;

namespace Wavecrest.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit. The field spans 400..880 by 300..360, so a click at (500, 320)
    /// focuses it and one at (10, 10) misses.
    /// </summary>
    static InputField Field(out Hosting.HeadlessRunner run, int limit = 0)
    {
        run = Build.Runner(out var scene);
        var f = scene.Canvas().Widget<InputField>("name", 400, 300, 480, 60);
        f.characterLimit = limit;
        f.textComponent = f.Box("text", 0, 0, 480, 60).AddComponent<Text>();
        f.placeholder = f.Box("hint", 0, 0, 480, 60).AddComponent<Text>();
        run.Frame();
        return f;
    }

    static void Type(Hosting.HeadlessRunner run, string s)
    {
        run.runtime.input.TypeText(s);
        run.Frame();
    }

    /// <summary>
    /// The limit counts only characters that are kept: "a\tb céd" loses its tab, leaving six, and
    /// is then cut to five, "ab cé".
    /// </summary>
    [Theory]
    [InlineData(8, "Captain Nemo", "Captain ")]
    [InlineData(0, "Ann\u0007\u200Bie", "Annie")]
    [InlineData(5, "a\tb c\u00e9d", "ab cé")]
    public void Typing_KeepsPrintableCharacters_UpToTheLimit(int limit, string typed, string expected)
    {
        var f = Field(out var run, limit);
        run.Click(500, 320);
        Assert.True(f.isFocused);

        Type(run, typed);

        Assert.Equal(expected, f.text);
        Assert.Equal(expected, f.textComponent!.text);
        Assert.False(f.placeholder!.enabled);
    }

    [Fact]
    public void TextSetFromCode_IsCutToTheLimit_AndCleaned()
    {
        var f = Field(out _, limit: 4);
        // Cleaning has to come before cutting: "Jonathan" cut to four is "Jona", while cutting the
        // raw string first would leave only "Jo".
        f.text = "\nJo\u0000nathan";
        Assert.Equal("Jona", f.text);
    }

    [Fact]
    public void Typing_IsIgnored_UntilTheFieldIsFocused()
    {
        var f = Field(out var run);
        Type(run, "abc");
        Assert.Equal("", f.text);
        Assert.True(f.placeholder!.enabled);
    }

    [Fact]
    public void Editing_BackspaceAndCaret_ThenEnterSubmitsAndEnds()
    {
        var f = Field(out var run);
        var seen = new List<string>();
        f.onSubmit.AddListener(t => seen.Add("submit " + t));
        f.onEndEdit.AddListener(t => seen.Add("end " + t));
        run.Click(500, 320);
        Type(run, "Rivr");
        // The caret steps before the last r, so "e" makes "River"; End and Backspace then give
        // "Rive", and "!" completes "Rive!".
        run.Tap(Key.LeftArrow);
        Type(run, "e");
        run.Tap(Key.End);
        run.Tap(Key.Backspace);
        Type(run, "!");

        run.Tap(Key.Enter);

        Assert.Equal("Rive!", f.text);
        Assert.Equal(new[] { "submit Rive!", "end Rive!" }, seen);
        Assert.False(f.isFocused);
    }

    [Fact]
    public void ClickElsewhere_EndsEditingWithoutSubmitting()
    {
        var f = Field(out var run);
        var seen = new List<string>();
        f.onSubmit.AddListener(t => seen.Add("submit"));
        f.onEndEdit.AddListener(t => seen.Add("end " + t));
        run.Click(500, 320);
        Type(run, "Zed");
        run.Click(10, 10);
        Assert.Equal(new[] { "end Zed" }, seen);
        Assert.False(f.isFocused);
    }

    [Fact]
    public void EnterOnAFocusedField_StartsEditing_AndTheNextEnterSubmits()
    {
        var f = Field(out var run);
        var submitted = new List<string>();
        f.onSubmit.AddListener(submitted.Add);
        run.Tap(Key.DownArrow);
        // This first Enter must only begin editing. If it also submitted, an extra entry would
        // stand before "Io".
        run.Tap(Key.Enter);
        Assert.True(f.isFocused);
        Type(run, "Io");
        run.Tap(Key.Enter);
        Assert.Equal(new[] { "Io" }, submitted);
    }
}
