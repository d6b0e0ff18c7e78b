using System.Collections;
using BenchmarkDotNet.Attributes;
using Xenoduel.Engine;

namespace Xenoduel.Bench;

/// <summary>
/// The engine core's hot paths: a message by name once its receiver is cached, one frame of a crowded scene,
/// and one step of a running routine. Goals: a send under 200 ns, a 5,000-object frame under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    const int CrowdSize = 5_000;
    const int RoutineCount = 1_000;
    const float FrameSeconds = 1f / 30f;

    GameObject target = null!;

    public sealed class PingReceiver : Behaviour
    {
        public int Count;
        public void OnPing() => Count++;
        public void OnParam(int value) => Count += value;
    }

    public sealed class Walker : Behaviour
    {
        public float Distance;
        protected override void OnFrame() => Distance += GameTime.DeltaTime;
    }

    public sealed class Idler : Behaviour
    {
        public int Steps;

        public IEnumerator Idle()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    static void FreshWorld()
    {
        Log.WriteToConsole = false;
        World.Reset();
    }

    [GlobalSetup(Targets = [nameof(SendMessageByName), nameof(SendMessageWithArgument)])]
    public void SetUpMessages()
    {
        FreshWorld();
        target = new GameObject("Target");
        target.AddComponent<PingReceiver>();
        target.SendMessage("OnPing");
        target.SendMessage("OnParam", 1);
    }

    [Benchmark]
    public void SendMessageByName() => target.SendMessage("OnPing");

    [Benchmark]
    public void SendMessageWithArgument() => target.SendMessage("OnParam", 1);

    [GlobalSetup(Target = nameof(FrameOf5000Objects))]
    public void SetUpCrowd()
    {
        FreshWorld();
        for (int i = 0; i < CrowdSize; i++) new GameObject("Walker").AddComponent<Walker>();
        World.Step(FrameSeconds);
    }

    [Benchmark]
    public void FrameOf5000Objects() => World.Step(FrameSeconds);

    [GlobalSetup(Target = nameof(RoutineStep))]
    public void SetUpRoutines()
    {
        FreshWorld();
        for (int i = 0; i < RoutineCount; i++)
        {
            var idler = new GameObject("Idler").AddComponent<Idler>();
            idler.StartRoutine(idler.Idle());
        }
        World.Step(FrameSeconds);
    }

    /// <summary>One frame with 1,000 routines each waiting a frame; reported per routine step.</summary>
    [Benchmark(OperationsPerInvoke = RoutineCount)]
    public void RoutineStep() => World.Step(FrameSeconds);

    [GlobalCleanup]
    public void CleanUp() => World.Reset();
}
