using Trovanna.Engine;
using Trovanna.Engine.Platform;

var runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
runtime.Run(1);
runtime.Shutdown();
