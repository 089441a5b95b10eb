using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;

namespace Lumora.Game.Tests.Gameplay.Level;

public class DeviceSetUpTests
{
    private sealed class RecordingDevice(GameRuntime runtime) : IDeviceSetUp
    {
        public GameCanvasControl? GCC { get; set; }

        public bool longDevice { get; set; }

        /// <summary>
        /// Starts as true, so the test also fails if set-up never runs.
        /// </summary>
        public bool RoadExistedAtSetUp { get; private set; } = true;

        public int SetUps { get; private set; }

        public void setUpDeviceSupport()
        {
            SetUps++;
            // Looks for the first road piece at the moment of the call, since by the time the test
            // reads the result the road is built.
            RoadExistedAtSetUp = runtime.Find("Initial Road 1") is not null;
        }

        public int Reshuffles { get; private set; }

        public void ReshuffleInspireText() => Reshuffles++;
    }

    [Fact]
    public void The_device_gets_the_display_and_lays_out_the_level_before_the_road_is_built()
    {
        RecordingDevice? device = null;
        var level = LevelScene.Play(3, beforeBoot: rt =>
        {
            device = new RecordingDevice(rt);
            rt.SetInstance<IDeviceSetUp>(device);
        });

        Assert.Equal(1, device!.SetUps);
        Assert.False(device.RoadExistedAtSetUp);
        Assert.Same(level.Manager.GCC, device.GCC);
        Assert.NotNull(level.Runtime.Find("Initial Road 1"));
    }
}
