/*
 * Ties each scene name to the code that builds the scene, by registering them all on the given
 * Runtime. The names are plain strings repeated elsewhere, for example in
 * SuggestionController.SuggestableScenes and in the "SceneChange" events that lead home to
 * "EntryScene", so a rename has to be made in those places as well.
 */
using Tindlewood.Books;
using Tindlewood.Engine;
using Tindlewood.Games.Anagram;
using Tindlewood.World;

namespace Tindlewood.Scenes;

/// <summary>The scenes of the game by name, each with the builder that lays it out.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Runtime rt)
    {
        rt.RegisterScene("SplashScene", Menu.SplashSceneBuilder.Build);
        rt.RegisterScene("EntryScene", Menu.EntrySceneBuilder.Build);
        rt.RegisterScene("TestScene", Content.TestSceneBuilder.Build);
        // Registered through its Steps rather than a single Build method, unlike the other scenes.
        rt.RegisterSceneInSteps("MainScene", MainSceneBuilder.Steps);
        rt.RegisterScene("AnagramScene", AnagramSceneBuilder.Build);
        rt.RegisterScene("BooksScene", BooksScene.Build);
        rt.RegisterScene("SlidesScene", SlidesScene.Build);
        rt.RegisterScene("PuzzleScene", Games.Puzzle.PuzzleScene.Build);
        rt.RegisterScene("LifecycleScene", Games.Lifecycle.LifecycleScene.Build);
        // PicturesScene and MatchScene share one class and differ in the build method used.
        rt.RegisterScene("PicturesScene", Games.Puzzle.PicturePuzzleScene.BuildFour);
        rt.RegisterScene("VideosScene", Books.Videos.VideosScene.Build);
        rt.RegisterScene("MatchScene", Games.Puzzle.PicturePuzzleScene.BuildNine);
        rt.RegisterScene("QuizScene", Games.Quiz.QuizScene.Build);
        rt.RegisterScene("MemoryScene", Games.Memory.MemoryScene.Build);
        rt.RegisterScene(Parents.GoodnightScene.SceneName, Parents.GoodnightScene.Build);
    }
}
