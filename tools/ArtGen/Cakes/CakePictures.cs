namespace Tortaluna.ArtGen.Cakes;

/// <summary>Writes the three pictures of each level: board cake, trade card and share card.</summary>
public static class CakePictures
{
    public static void Write(ArtOutput art)
    {
        foreach (var recipe in CakeBook.All)
        {
            var n = recipe.Level.ToString("00");
            using var cake = CakeRenderer.Render(recipe, 256);
            art.Save($"cakes/cake_{n}", 256, 256, c =>
            {
                c.DrawImage(cake, 0, 0);
                LevelBadge.Paint(c, recipe.Level, 222, 222, 60);
            });
        }
    }
}
