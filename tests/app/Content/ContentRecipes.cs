using System.Collections.Generic;
using System.Linq;

namespace Korvane.App.Tests.Content;

/// <summary>Every generated file under assets/, by its path there.</summary>
internal static class ContentRecipes
{
    public static IReadOnlyList<ContentRecipe> All { get; } = PictureRecipes.All().Concat(SoundRecipes.All()).Concat(GameSoundRecipes.All()).ToList();

    public static ContentRecipe Get(string path) => All.Single(recipe => recipe.Path == path);
}
