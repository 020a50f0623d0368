Console.WriteLine("Busline");
