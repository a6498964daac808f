using Corvane.Tortaluna;
using Tortaluna.Engine;
using Tortaluna.Platform.Store;

namespace Tortaluna.Game.Tests.Localization;

/// <summary>Two-button dialogs keep one button order in every language: none of them mirrors for a
/// right-to-left script, so the update offer, the privacy form and the rest read alike in Arabic.</summary>
public class ButtonOrderTests
{
    private static readonly (string left, string right)[] Pairs =
    {
        ("UpdateCanvas/Window/Panel/LaterBtn", "UpdateCanvas/Window/Panel/UpdateBtn"),
        ("ConsentCanvas/Window/Panel/DenyBtn", "ConsentCanvas/Window/Panel/AllowBtn"),
        ("OfflineCanvas/Window/Panel/AdBtn", "OfflineCanvas/Window/Panel/RubyBtn"),
        ("SpeedUpCanvas/Window/Panel/FreeBtn", "SpeedUpCanvas/Window/Panel/GemBtn"),
        ("BounsItemCanvas/Window/Panel/BtnAds", "BounsItemCanvas/Window/Panel/BtnCost"),
    };

    [Theory]
    [InlineData("Arabic")]
    [InlineData("English")]
    public void The_second_answer_stands_right_of_the_first_in_every_language(string language)
    {
        using var f = GameFixture.WithSave(p =>
        {
            p.SetInt("guide", 5);
            p.SetString("userlanguage", language);
        });
        UpdateOfferDialog.instance!.Present(new UpdatePresentation("1.1.0", AppUpdateType.Flexible, 3, _ => { }));
        f.Game.Step(2);
        foreach (var (left, right) in Pairs)
        {
            var l = f.Game.Get(left).Transform.Position.X;
            var r = f.Game.Get(right).Transform.Position.X;
            Assert.True(l < r, $"{right} stands left of {left} in {language}");
        }
    }
}
