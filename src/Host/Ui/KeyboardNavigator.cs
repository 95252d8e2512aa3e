namespace Host;

/// <summary>
/// Keyboard access to the widgets: Tab and Shift+Tab move a focus through them in reading order (front
/// canvas first, then each canvas top to bottom as laid out), Space or Enter press a focused button or
/// flip a toggle, the arrows and Page keys move a focused slider, and Escape presses the front-most
/// cancel button (Back, or the Close of an open page). After the widgets Tab reaches the handles in the
/// 3D view (<see cref="SceneHandle"/>), which the arrow keys then step.
/// </summary>
public sealed class KeyboardNavigator
{
    private readonly UiSystem _ui;
    private readonly KeyRepeat _repeat = new();
    private Behaviour? _focus;

    internal KeyboardNavigator(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>The widget the keyboard acts on, if it is still there to act on.</summary>
    public Selectable? Focused => _focus is Selectable { IsAlive: true, IsActiveAndEnabled: true, Interactable: true } s ? s : null;

    /// <summary>The handle in the 3D view that the keyboard acts on, if the focus is on one that is still there.</summary>
    public SceneHandle? FocusedHandle => _focus is SceneHandle { IsAlive: true, IsActiveAndEnabled: true } h ? h : null;

    /// <summary>True when the focus was moved by the keyboard and should be drawn as a ring.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The widgets Tab visits, in order.</summary>
    public List<Selectable> Order()
    {
        var list = new List<Selectable>();
        foreach (var canvas in Enumerable.Reverse(_ui.Canvases()))
        {
            Collect(canvas.SceneObject, list);
        }
        return list;
    }

    /// <summary>The pointer pressed a widget, a handle or nothing: the focus follows without a ring.</summary>
    internal void PointerFocus(Behaviour? hit)
    {
        _focus = hit;
        FocusVisible = false;
    }

    internal void Focus(Behaviour? target, bool visible)
    {
        _focus = target;
        FocusVisible = visible && target is not null;
    }

    /// <summary>Handles this frame's keys; the text field in edit has had its keys first.</summary>
    internal void Route(InputField? editing)
    {
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            var back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            Move(back ? -1 : 1);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            PressCancel();
            return;
        }
        if (editing is null && FocusedHandle is { } handle)
        {
            Step(handle);
            return;
        }
        var focus = Focused;
        if (focus is null || editing is not null)
        {
            return;
        }
        switch (focus)
        {
            case Button button when Activated():
                button.Click();
                break;
            case Toggle toggle when Activated():
                toggle.IsOn = !toggle.IsOn;
                break;
            case Slider slider:
                Nudge(slider);
                break;
        }
    }

    private static bool Activated() =>
        Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);

    private void Nudge(Slider slider)
    {
        var steps = _repeat.Presses(KeyCode.RightArrow) + _repeat.Presses(KeyCode.UpArrow) - _repeat.Presses(KeyCode.LeftArrow) - _repeat.Presses(KeyCode.DownArrow);
        var delta = steps * slider.Step;
        if (Input.GetKeyDown(KeyCode.PageUp))
        {
            delta += slider.PageStep;
        }
        if (Input.GetKeyDown(KeyCode.PageDown))
        {
            delta -= slider.PageStep;
        }
        if (Input.GetKeyDown(KeyCode.Home))
        {
            slider.Value = slider.MinValue;
        }
        else if (Input.GetKeyDown(KeyCode.End))
        {
            slider.Value = slider.MaxValue;
        }
        else if (delta != 0f)
        {
            slider.Value += delta;
        }
    }

    private void Step(SceneHandle handle)
    {
        var right = _repeat.Presses(KeyCode.RightArrow) - _repeat.Presses(KeyCode.LeftArrow);
        var up = _repeat.Presses(KeyCode.UpArrow) - _repeat.Presses(KeyCode.DownArrow);
        if (right == 0 && up == 0)
        {
            return;
        }
        // The arrows moved the handle; a lesson reading them as its own keys should not act as well.
        Input.Use(KeyCode.RightArrow);
        Input.Use(KeyCode.LeftArrow);
        Input.Use(KeyCode.UpArrow);
        Input.Use(KeyCode.DownArrow);
        HookRunner.Run(handle, nameof(SceneHandle.StepByKeys), () => handle.StepByKeys(right, up, Camera.Main));
    }

    private void Move(int direction)
    {
        var order = new List<Behaviour>(Order());
        foreach (var handle in _ui.Handles)
        {
            if (handle.IsActiveAndEnabled)
            {
                order.Add(handle);
            }
        }
        if (order.Count == 0)
        {
            Focus(null, visible: false);
            return;
        }
        var current = (Behaviour?)Focused ?? FocusedHandle;
        var at = current is null ? -1 : order.IndexOf(current);
        var next = at < 0 ? (direction > 0 ? 0 : order.Count - 1) : ((at + direction) % order.Count + order.Count) % order.Count;
        Focus(order[next], visible: true);
        _ui.KeyboardFocusChanged(order[next]);
    }

    private void PressCancel()
    {
        Button? cancel = null;
        foreach (var canvas in _ui.Canvases())
        {
            // Later in drawing order is in front, so the last one found wins.
            cancel = LastCancel(canvas.SceneObject) ?? cancel;
        }
        cancel?.Click();
    }

    private static Button? LastCancel(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }
        Button? found = obj.GetComponent<Button>() is { IsCancel: true, Interactable: true, IsActiveAndEnabled: true } b ? b : null;
        foreach (var child in obj.Transform.Children)
        {
            found = LastCancel(child.SceneObject) ?? found;
        }
        return found;
    }

    private static void Collect(SceneObject obj, List<Selectable> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        if (obj.GetComponent<ClipArea>() is { IsActiveAndEnabled: true, Area: { } area } && (area.Width <= 0f || area.Height <= 0f))
        {
            // Put away (a closed drawer): shown nowhere, so not reached by Tab either.
            return;
        }
        if (obj.GetComponent<Selectable>() is { Interactable: true, IsActiveAndEnabled: true } s && obj.GetComponent<LayoutRect>() is not null)
        {
            into.Add(s);
        }
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.SceneObject, into);
        }
    }
}
