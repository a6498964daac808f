/*
 * Starts the game in a saved language, opens the language window and compares the world rectangle
 * of that language's button with that of the list around it. The button is looked up by the
 * language's name.
 */
using Corvane.Tortaluna;
using UniversalPlugins.Localization;
using static Tortaluna.Game.Tests.Layout.BoardClearanceTests;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>The language window opens showing the chosen language's button, wherever it is in the list.</summary>
public class LanguageListScrollTests
{
    private const string List = "TransCanvas/Window/Panel/List";

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    [InlineData("Thai")]
    [InlineData("ChineseTW")]
    public void The_chosen_language_is_in_view_when_the_list_opens(string language)
    {
        using var f = GameFixture.WithSave(p => p.SetString("userlanguage", language));
        TransManager.instance!.UIShow();
        f.Game.StepSeconds(0.5);
        var view = WorldRect(f.Game.Get(List).Rect());
        var row = WorldRect(f.Game.Get($"{List}/TransList/{language}").Rect());
        // The whole height of the row must lie inside the view; the 0.001 absorbs rounding where
        // their edges coincide.
        Assert.True(row.minY >= view.minY - 0.001f && row.maxY <= view.maxY + 0.001f, $"{language}'s button is out of the list's view");
    }
}
