/*
 * Runs the fight benchmark on --fights, otherwise the skeleton benchmark, returning its exit code.
 */
using Inkclash.Benchmarks;

return args.Contains("--fights") ? FightBenchmark.Run(args) : SkeletonBenchmark.Run(args);
