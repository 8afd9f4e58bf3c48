Console.WriteLine("Kelvane benchmarks");
EffectClipsBench.Run();
