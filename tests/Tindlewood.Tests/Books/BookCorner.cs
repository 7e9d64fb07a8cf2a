using System.Numerics;
using Microsoft.Data.Sqlite;
using Tindlewood.Books;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Books;

/// <summary>
/// The shelf and the reader on the headless host, over a private data folder of their own, with every scene of
/// the game registered so back buttons and covers really load the next scene. Records the scene changes.
/// </summary>
internal sealed class BookCorner : IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("tindlewood-books").FullName;
    public readonly HeadlessHost Host;
    public readonly List<(string from, string to)> Changes = new();

    public BookCorner()
    {
        Host = new HeadlessHost(platform: new HeadlessPlatform { PersistentDataPath = Dir });
        SceneCatalog.RegisterAll(Host.Runtime);
        Host.Runtime.MakeCurrent();
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    /// <summary>Loads a scene at once and listens to its scene changes.</summary>
    public BookCorner Open(string scene)
    {
        Host.Load(scene);
        Changes.Clear();
        Listen();
        return this;
    }

    private void Listen() => EventManager.StartListening("SceneChange", p =>
    {
        var d = (EventData)p!;
        Changes.Add((d.GetString(0), d.GetString(1)));
    });

    /// <summary>Waits until the scene has faded to another and the new one has had its first frames.</summary>
    public void WaitForScene(string scene)
    {
        Assert.True(Host.RunUntil(() => Host.ScenesLoaded.LastOrDefault() == scene, 4f), "did not reach " + scene);
        Host.Frames(2);
        Listen();
    }

    public BooksController Shelf => Host.FindComponent<BooksController>()!;
    public SlidesSceneController Reader => Host.FindComponent<SlidesSceneController>()!;

    /// <summary>The spoken titles the shelf played, in order.</summary>
    public List<string> Titles() => Host.Sounds.Where(s => s.Source == "TitleVoice").Select(s => s.Clip).ToList();

    public HelperData Progress()
    {
        var d = Host.FindComponent<HelperData>()!;
        d.Load();
        return d;
    }

    /// <summary>Drags across the screen with the finger: right to left turns to the next page.</summary>
    public void Swipe(float dx, bool release = true) =>
        Host.Drag(new Vector2(960 - dx / 2, 560), new Vector2(960 + dx / 2, 560), 12, release);

    public void Tap(string name) => Host.TapOverlay(Host.Find(name)!);
}
