namespace Vantage.Engine;

/// <summary>Hooks the interface into the frame loop: touch routing after input polling, and the GUI pass.</summary>
public static class UISetup
{
    public static void WireFrameHooks()
    {
        Runtime.inputPhase = EventSystem.Process;
        Runtime.guiBegin = GUI.BeginFrame;
        Runtime.guiEnd = GUI.EndFrame;
    }
}
