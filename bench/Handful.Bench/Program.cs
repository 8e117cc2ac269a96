using BenchmarkDotNet.Running;

// Every benchmark class of this assembly is offered; pass BenchmarkDotNet's own arguments,
// for example: --filter '*Frame*' --job short
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
