namespace Tortaluna.ArtGen.Cakes;

/// <summary>Writes the three pictures of each level: board cake, trade card and share card.</summary>
public static class CakePictures
{
    public static void Write(ArtOutput art)
    {
        // Levels are independent, so they are drawn side by side; each uses its own seeded generator.
        Parallel.ForEach(CakeBook.All, recipe =>
        {
            var n = recipe.Level.ToString("00");
            using var cake = CakeRenderer.Render(recipe, 256);
            art.Save($"cakes/cake_{n}", 256, 256, c =>
            {
                c.DrawImage(cake, 0, 0);
                LevelBadge.Paint(c, recipe.Level, 222, 222, 60);
            });
            art.Save($"cakes/trade_{n}", 192, 192, c => CakeCards.Trade(c, recipe));
            art.Save($"cakes/share_{n}", 384, 384, c => CakeCards.Share(c, recipe));
        });
    }
}
