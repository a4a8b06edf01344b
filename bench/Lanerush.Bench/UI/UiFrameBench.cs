/*
 * A global setup builds the canvas once, and the benchmarks then repeat Frame, which feeds made-up
 * mouse input through UiSystem.ProcessInput and draws with UiSystem.Render into a NullPainter.
 * Frame takes its world from World.Current, so it works on whatever the latest setup built after
 * its reset. The frame counter drives the pointer and runs on from the warm-up into the measured
 * frames.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanerush.Engine;

namespace Lanerush.Bench.UI;

/// <summary>
/// One UI frame (pointer routing, layout and drawing) of a 200-element screen through a painter that
/// draws nothing, against an empty canvas. The Allocated column should read nothing for both.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    readonly NullPainter painter = new();
    int frame;

    [GlobalSetup(Target = nameof(EmptyCanvas))]
    public void SetupEmpty()
    {
        World.Reset();
        Screen.SetSize(1280, 720);
        new GameObject("Canvas").AddComponent<Canvas>().gameObject.AddComponent<CanvasScaler>();
        Warm();
    }

    [GlobalSetup(Target = nameof(TwoHundredElements))]
    public void SetupFull()
    {
        World.Reset();
        Screen.SetSize(1280, 720);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>();
        // 40 panels, each with a button, its label, a bar and a badge text: 200 elements.
        for (int i = 0; i < 40; i++)
        {
            // Panels of 90 by 80 on a pitch of 100 by 90 leave gaps of 10; the positions run from
            // (-380, -180) to (320, 180).
            var panel = Element("panel" + i, canvas.transform, -380 + i % 8 * 100, -180 + i / 8 * 90, 90, 80);
            var bg = panel.gameObject.AddComponent<Image>();
            bg.cornerRadius = 8; bg.shadowColor = new Color(0, 0, 0, 0.4f);
            var btn = Element("btn" + i, panel.transform, 0, 15, 80, 30);
            btn.gameObject.AddComponent<Image>().cornerRadius = 6;
            // The empty listener gives a click something to invoke without adding work of its own.
            btn.gameObject.AddComponent<Button>().onClick.AddListener(() => { });
            var label = Element("label", btn.transform, 0, 0, 80, 30).gameObject.AddComponent<Text>();
            label.text = "按钮 Play " + i; label.alignment = TextAnchor.MiddleCenter; label.outlineColor = Color.black;
            var bar = Element("bar", panel.transform, 0, -15, 80, 10).gameObject.AddComponent<Image>();
            // The float divisor matters: fills run from 0 to 0.975, where integer division would
            // make them all 0.
            bar.type = ImageType.Filled; bar.fillAmount = i / 40f;
            var badge = Element("badge", panel.transform, 0, -30, 80, 20).gameObject.AddComponent<Text>();
            badge.text = "X" + i;
        }
        Warm();
    }

    static RectTransform Element(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>
    /// Fifty frames take the button through several presses and releases, so both paths have run
    /// before measuring starts.
    /// </summary>
    void Warm() { for (int i = 0; i < 50; i++) Frame(); }

    void Frame()
    {
        frame++;
        Input.BeginFrame();
        // The pointer moves diagonally over x 100 to 1099 and y 200 to 499, inside the 1280 × 720
        // screen. The button is down for ten frames and up for ten, so the whole pattern repeats
        // every 3,000 frames.
        Input.mousePosition = new Vector2(100 + frame % 1000, 200 + frame % 300);
        Input.SetMouseButton(0, frame % 20 < 10);
        var world = World.Current;
        UiSystem.ProcessInput(world);
        UiSystem.Render(world, painter);
    }

    [Benchmark(Baseline = true)]
    public void EmptyCanvas() => Frame();

    [Benchmark]
    public void TwoHundredElements() => Frame();
}
