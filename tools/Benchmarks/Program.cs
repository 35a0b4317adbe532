using Inkclash.Benchmarks;

return SkeletonBenchmark.Run(args);
