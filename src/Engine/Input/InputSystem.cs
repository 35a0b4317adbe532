namespace Inkclash.Engine.Input;

/// <summary>Runs the input phase at the start of each frame: script events, keyboard, pointer, touch rig.</summary>
public static class InputSystem
{
    public static InputScript? Script { get; set; }

    public static void Update(IInputSource? source, int frame)
    {
        Script?.Apply(frame);
        Keyboard.Update(source);
        Pointer.Update();
        TouchRig.Update();
        Script?.AfterInput(frame);
    }

    public static void Reset()
    {
        Script = null;
        InputScript.ShotHandler = null;
        Keyboard.Reset();
        Pointer.Reset();
        TouchRig.Reset();
    }
}
