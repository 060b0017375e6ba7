using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Interface building blocks in the game's one look: rounded buttons with shadows, big level text, end cards.
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0, 0), TopCentre = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Centre = new(0.5f, 0.5f), BottomCentre = new(0.5f, 1);

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Colour colour, Vector2 offset = default)
    {
        var o = new SceneObject(name, parent);
        UiRect.At(o, anchor, size, offset);
        var img = o.AddComponent<UiImage>();
        img.Colour = colour;
        img.Shadow = true;
        return o;
    }

    public static UiText Text(SceneObject parent, string name, Vector2 anchor, Vector2 size, string text, float fontSize = 40f,
        Vector2 offset = default, Colour? colour = null)
    {
        var o = new SceneObject(name, parent);
        UiRect.At(o, anchor, size, offset);
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Colour = colour ?? Palette.Ink;
        // Over the scene (no plate of its own behind it) a text reads on any background by its outline.
        t.Outline = parent.GetComponent<UiImage>() == null;
        return t;
    }

    /// A rounded button with a label (or an icon when `icon` is given) bound to `click`.
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 size, string label, Action? click,
        Colour? colour = null, Vector2 offset = default, string icon = "", float fontSize = 34f)
    {
        var o = new SceneObject(name, parent);
        UiRect.At(o, anchor, size, offset);
        var img = o.AddComponent<UiImage>();
        img.Colour = colour ?? Palette.Tangerine;
        img.Shadow = true;
        img.Icon = icon;
        var b = o.AddComponent<UiButton>();
        if (click != null) b.Bind(click);
        if (label.Length > 0)
        {
            var t = new SceneObject(name + "Label", o);
            UiRect.Fill(t);
            var text = t.AddComponent<UiText>();
            text.Text = label;
            text.FontSize = fontSize;
            text.Colour = Colour.White;
        }
        return b;
    }

    /// The back-to-hub button, in the same top-left corner of every scene, above the end panels: a player is
    /// never kept in a finished level.
    public static MoveMenu BackToHub(SceneObject canvas, string target = SceneNames.Hub)
    {
        var holder = new SceneObject("BackToHub", canvas);
        UiRect.At(holder, TopLeft, new Vector2(72, 72), new Vector2(52, 52)).Order = HomeOrder;
        var img = holder.AddComponent<UiImage>();
        img.Colour = Palette.SkyBlue;
        img.Shadow = true;
        img.Icon = "home";
        img.Shape = UiShape.Circle;
        // a white ring keeps the button clear on a blue sky
        var ring = new SceneObject("BackToHubRing", holder);
        UiRect.Fill(ring, -4);
        var ringImage = ring.AddComponent<UiImage>();
        ringImage.Shape = UiShape.Ring;
        ringImage.Colour = Colour.White;
        var move = holder.AddComponent<MoveMenu>();
        move.nameMenu = target;
        holder.AddComponent<UiButton>().Bind(move.MenuStart);
        holder.AddComponent<EscapeToHub>().move = move;
        return move;
    }

    /// The home button's place in the drawing order: over the end panels (100), under a question card.
    public const int HomeOrder = 150;

    /// The big level text at the top.
    public static UiText LevelText(SceneObject canvas, string name = "LevelText") =>
        Text(canvas, name, TopCentre, new Vector2(300, 70), "Level 1", 46f, new Vector2(0, 58));

    /// How far the end panels dim the scene: lightly, so the payoff stays in view.
    public const float EndDim = 0.22f;

    /// A full-window layer over the scene, dimming it and taking every press, for a card to sit on.
    public static SceneObject Overlay(SceneObject canvas, string name, int order = 100)
    {
        var panel = new SceneObject(name, canvas);
        UiRect.Fill(panel).Order = order;
        var dim = panel.AddComponent<UiImage>();
        dim.Colour = new Colour(0.05f, 0.06f, 0.1f, 0.45f);
        dim.Shape = UiShape.Rect;
        dim.RaycastTarget = true;
        return panel;
    }

    /// A compact end card in the lower half over a lightly dimmed scene, placed inactive: title, a
    /// controller of type T and one big button, which Enter and Space press too. The scene's payoff stays in
    /// view above it.
    public static (SceneObject Panel, T Controller, UiText Title) EndPanel<T>(SceneObject canvas, string name, string title,
        string buttonName, string buttonLabel, Func<T, Action> operation, Colour buttonColour) where T : Behaviour, new()
    {
        var panel = new SceneObject(name, canvas);
        UiRect.Fill(panel).Order = 100;
        var dim = panel.AddComponent<UiImage>();
        dim.Colour = new Colour(0.05f, 0.06f, 0.1f, EndDim);
        dim.Shape = UiShape.Rect;
        dim.RaycastTarget = true;
        panel.AddComponent<HintsAway>();
        var card = Panel(panel, name + "Card", BottomCentre, new Vector2(400, 230), Palette.Cream, new Vector2(0, -190));
        var titleText = Text(card, name + "Title", TopCentre, new Vector2(370, 70), title, 40f, new Vector2(0, 52));
        var controller = panel.AddComponent<T>();
        panel.AddComponent<EndPanelKeys>().button = Button(card, buttonName, BottomCentre, new Vector2(250, 84), buttonLabel,
            operation(controller), buttonColour, new Vector2(0, -64), fontSize: 38f);
        panel.SetActive(false);
        return (panel, controller, titleText);
    }

    /// A level-complete card with the advance controller T.
    /// Its confetti flies over the dimming.
    public static (SceneObject Panel, T Controller, UiText Title) CompletePanel<T>(SceneObject canvas, Func<T, Action> operation,
        string title = "Level Complete") where T : LevelAdvance, new()
    {
        var made = EndPanel(canvas, "LevelComplete", title, "NextLevelButton", "Next", operation, Palette.LeafGreen);
        PanelConfetti.On(made.Panel).Transform.SetSiblingIndex(0);
        return made;
    }

    /// A restart card with the restart controller T.
    public static (SceneObject Panel, T Controller, UiText Title) RestartPanel<T>(SceneObject canvas, Func<T, Action> operation,
        string title = "Try Again") where T : LevelRestart, new() =>
        EndPanel(canvas, "LevelRestart", title, "RestartButton", "Restart", operation, Palette.TruckRed);

    /// A progress bar: a rounded track, a fill, and the two level numbers at its ends.
    public static (UiImage Fill, UiText Start, UiText End) ProgressBar(SceneObject canvas, Vector2 offset)
    {
        var (track, fill) = FillBar(canvas, "ProgressBar", TopCentre, new Vector2(320, 30), offset, Palette.LeafGreen, 4, 0);
        var start = Badge(track, "ProgressStart", new Vector2(0, 0.5f));
        var end = Badge(track, "ProgressEnd", new Vector2(1, 0.5f));
        return (fill, start, end);
    }

    /// A rounded track with a horizontal fill inset by `inset` reference pixels; the fill object is NAME + "Fill".
    public static (SceneObject Track, UiImage Fill) FillBar(SceneObject parent, string name, Vector2 anchor, Vector2 size,
        Vector2 offset, Colour fillColour, float inset, float amount)
    {
        var track = Panel(parent, name, anchor, size, Colour.Rgb(220, 224, 232), offset);
        var fillObj = new SceneObject(name + "Fill", track);
        UiRect.Fill(fillObj, inset);
        var fill = fillObj.AddComponent<UiImage>();
        fill.Colour = fillColour;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        return (track, fill);
    }

    private static UiText Badge(SceneObject track, string name, Vector2 anchor)
    {
        var circle = Panel(track, name + "Badge", anchor, new Vector2(52, 52), Palette.BusYellow);
        circle.GetComponent<UiImage>()!.Shape = UiShape.Circle;
        var t = Text(circle, name, Centre, new Vector2(52, 52), "", 28f);
        return t;
    }
}
