Console.WriteLine("Kelvane benchmarks");
