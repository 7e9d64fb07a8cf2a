using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Content;

/// <summary>The content check scene: a grown-up steps through every insect of the lists, seeing and hearing each.</summary>
public static class TestSceneBuilder
{
    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore("TestSceneID", Color.FromBytes(236, 242, 230));
        var canvas = core.Overlay.Transform;
        var go = new GameObject("TestSceneController", canvas);
        var c = go.AddComponent<TestSceneController>();
        c.audioSource = go.AddComponent<AudioSource>();
        var dark = Color.FromBytes(74, 52, 38);
        c.img = Ui.Image(canvas, "Picture", "", new Vector2(0, 60), new Vector2(560, 560));
        c.img.PreserveAspect = true;
        c.img.Color = Color.White;
        c.txtWord = Ui.Text(canvas, "Word", "", new Vector2(0, -300), new Vector2(1200, 90), 64, dark);
        c.txtCharactor = Ui.Text(canvas, "Characters", "", new Vector2(0, -380), new Vector2(600, 70), 44, dark);

        Button(canvas, "Setup", "Load", new Vector2(700, 380), c.setup);
        var selector = Button(canvas, "Selector", "Anagram", new Vector2(700, 240), c.Anagram);
        c.txtButtnSelector = selector.GetComponentInChildren<UIText>();
        Button(canvas, "Previous", "", new Vector2(-460, 60), c.Previous, "UI/Buttons/Previous");
        Button(canvas, "Next", "", new Vector2(460, 60), c.next, "UI/Buttons/Next");
        Button(canvas, "Exit", "", new Vector2(-Camera.DesignWidth / 2 + 110, Camera.DesignHeight / 2 - 110), c.exittogame, "UI/Buttons/Home");
    }

    private static UIButton Button(Transform parent, string name, string label, Vector2 at, Action onClick, string? picture = null)
    {
        UIButton b;
        if (picture != null)
        {
            b = Ui.Button(parent, name, picture, at, new Vector2(170, 170));
        }
        else
        {
            var img = Ui.Image(parent, name, "", at, new Vector2(320, 110), Color.FromBytes(124, 181, 84));
            b = img.GameObject.AddComponent<UIButton>();
            Ui.Text(img.Transform, "Label", label, Vector2.Zero, new Vector2(300, 100), 46, Color.White);
        }
        b.OnClick.Add(onClick);
        return b;
    }
}
