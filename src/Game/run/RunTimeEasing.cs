using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>Eases the time scale and the camera's size on real time, for the VS fight's slow motion and zoom and the caught hero's slow-down.</summary>
sealed class RunTimeEasing
{
    /// <summary>Time-scale change per second of real time while easing.</summary>
    const float TimeEaseRate = 2f;
    /// <summary>Orthographic-size change per second of real time while zooming.</summary>
    const float CameraEaseRate = 0.3f;
    const float VsCameraSize = 3.5f;
    const float VsSlowMotionScale = 0.05f;

    public bool isTimeChange;
    public float targetTimeScale = 1f;
    public bool isCameraChange;
    public float targetCameraScale;

    public void Tick(float realStep)
    {
        if (isTimeChange)
        {
            Time.TimeScale = MathUtil.MoveTowards(Time.TimeScale, targetTimeScale, TimeEaseRate * realStep);
            if (Time.TimeScale == targetTimeScale)
            {
                isTimeChange = false;
                if (Model.GAME_STATE == GameStates.State_VS) CameraZoom(VsCameraSize);
            }
        }
        if (isCameraChange && Camera.Main is { } camera)
        {
            camera.OrthographicSize = MathUtil.MoveTowards(camera.OrthographicSize, targetCameraScale, CameraEaseRate * realStep);
            if (camera.OrthographicSize == targetCameraScale) isCameraChange = false;
        }
    }

    public void setTimeSpeed(float value)
    {
        targetTimeScale = value;
        isTimeChange = true;
    }

    public void CameraZoom(float value)
    {
        targetCameraScale = value;
        isCameraChange = true;
    }

    public void startSlowMotionVS()
    {
        setTimeSpeed(VsSlowMotionScale);
        Model.GAME_STATE = GameStates.State_VS;
    }
}
