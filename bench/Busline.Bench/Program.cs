Console.WriteLine("Busline benchmarks");
